namespace UILib;

/// <summary>
/// A clipped vertical view that moves one container, "scroll_node", holding any children; its content
/// reaches down to the bottom of the container's last visible child.
/// </summary>
public class UIScrollNode : UIClampedScrollFrame
{
    protected int m_nMaxSize;
    protected UINode? m_kScrollNode;

    public static new UIScrollNode CreateObject(string strName) => CreateNode<UIScrollNode>(strName);

    protected override float ContentHeight => m_nMaxSize;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kScrollNode = GetNodeByName("scroll_node");
        return true;
    }

    /// <summary>The container rises with the position.</summary>
    public override void UpdateSlotPos(float fCurPos)
    {
        base.UpdateSlotPos(fCurPos);
        if (m_kScrollNode != null)
            m_kScrollNode.SetPosition(m_kScrollNode.GetPosition().X, m_fCurPos);
    }

    /// <summary>The content is measured every frame, and a change of size applies the position again.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        int nOldSize = m_nMaxSize;
        m_nMaxSize = 0;
        if (m_kScrollNode == null)
            return;
        var kLast = LastVisibleChild(m_kScrollNode, null);
        if (kLast != null)
            m_nMaxSize = (int)(m_kContentRect.height - (kLast.GetPosition().Y - kLast.GetContentRect().height));
        if (m_nMaxSize != nOldSize)
            UpdateSlotPos(m_fCurPos);
    }
}
