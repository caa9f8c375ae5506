using System.Numerics;

namespace UILib;

/// <summary>
/// A button with a cover, the descendant "off", that swallows every tap while it shows: callers show it while
/// the button's content is not available yet.
/// </summary>
public class CUIOpenButton : UIButton
{
    protected UINode? m_kBlindNode;

    public static new CUIOpenButton CreateObject(string strName) => CreateNode<CUIOpenButton>(strName);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kBlindNode = GetNodeByName("off");
        if (m_kBlindNode != null)
            m_kBlindNode.Visible = false;
        return true;
    }

    public void SetBlind(bool b)
    {
        if (m_kBlindNode != null)
            m_kBlindNode.Visible = b;
    }

    public bool IsBlind() => m_kBlindNode != null && m_kBlindNode.Visible;

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (IsBlind())
            return;
        base.OnMouseUp(e, pos, bDrag);
    }

    /// <summary>The button's members without the cover reference: a copy has no cover until it is loaded.</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUIOpenButton", kCloning);
}
