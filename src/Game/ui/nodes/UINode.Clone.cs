namespace UILib;

public partial class UINode
{
    /// <summary>
    /// A copy of this node and its subtree, of this node's own class, so a class whose behaviour differs but
    /// whose fields do not still clones as itself. Classes with fields of their own override
    /// <see cref="CopyMembers"/>, calling the base first.
    /// </summary>
    public virtual UINode CreateClone(UICloningProcess kCloning) => CloneAs("UINodeClone", kCloning);

    /// <summary>A new node of this node's class on an object named <paramref name="strObjectName"/>, filled by <see cref="CopyMembers"/>.</summary>
    protected UINode CloneAs(string strObjectName, UICloningProcess kCloning)
    {
        var clone = PutOnNewObject((UINode)Activator.CreateInstance(GetType())!, strObjectName);
        CopyMembers(clone, kCloning);
        return clone;
    }

    /// <summary>
    /// Copies this node into <paramref name="pkDest"/>. The copy, still without a parent, takes the source's
    /// world placement (its world scale becomes its local scale); children are attached keeping world
    /// placement, so the copied subtree matches the source in world space wherever it is attached later.
    /// </summary>
    public virtual void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        pkDest.m_strName = m_strName;
        var kDest = pkDest.m_Transform;
        kDest.LocalPosition = m_Transform.LocalPosition;
        kDest.Position = m_Transform.Position;
        kDest.LocalScale = m_Transform.LossyScale;
        kDest.LocalRotation = m_Transform.LocalRotation;
        pkDest.m_fRotation = m_fRotation;
        pkDest.m_kTimeController.CopyMembers(m_kTimeController);
        pkDest.m_kContentRect = m_kContentRect;
        pkDest.m_eAlignX = m_eAlignX;
        pkDest.m_eAlignY = m_eAlignY;
        pkDest.m_bVisible = m_bVisible;
        pkDest.m_bEnable = m_bEnable;
        pkDest.m_RenderZQueue = m_RenderZQueue;
        foreach (var child in ChildSpan)
        {
            if (child == null)
                continue;
            var clone = child.CreateClone(kCloning);
            pkDest.AttachChild(clone);
            kCloning.AddControl(child, clone);
        }
        pkDest.UpdateMaxDuration();
    }
}
