/*
 * Finds the hint by name once loading is done, then derives its visibility from the typed buffer
 * on every update, so no edit path has to notify it.
 */
namespace UILib;

/// <summary>An edit box with a hint: the descendant "default_txt" shows while nothing is typed.</summary>
public class CUIEditBoxDesc : UIEdit
{
    protected UITextBase? m_kDescNode;

    public static new CUIEditBoxDesc CreateObject(string strName) => CreateNode<CUIEditBoxDesc>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        bool bLoaded = base.OnLoaded(scene);
        // Stays null when the name is missing or its node is no UITextBase; the hint code then
        // does nothing.
        m_kDescNode = GetNodeByName("default_txt") as UITextBase;
        return bLoaded;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUIEditBoxDesc", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        // Links the clone to its own hint copy, not the source's.
        if (pkDest is CUIEditBoxDesc dest)
            dest.m_kDescNode = kCloning.GetControl<UITextBase>(m_kDescNode);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kDescNode != null)
            m_kDescNode.Visible = m_EditString.Length == 0;
    }

    /// <summary>
    /// Text given before OnLoaded has linked the hint is dropped.
    /// </summary>
    public void SetDefaultString(string? szText) => m_kDescNode?.SetTextString(szText, false);
}
