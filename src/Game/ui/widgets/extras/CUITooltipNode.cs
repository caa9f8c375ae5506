using System.Numerics;

namespace UILib;

/// <summary>
/// A node that reports press-and-hold to a handler that shows a tooltip: the press opens it, and the release,
/// a drag, or a pointer that is no longer held (the release went elsewhere) closes it.
/// </summary>
public class CUITooltipNode : UINode
{
    public delegate void EventDelegate(CUITooltipNode kNode, Vector2 pos, bool bShow);

    protected EventDelegate? m_eventEVENT;
    protected CInptMouse? m_kInputMouse;
    protected bool m_bShowToolTip;

    public static new CUITooltipNode CreateObject(string strName) => CreateNode<CUITooltipNode>(strName);

    /// <summary>A copy is a plain copy of the node: it has no handler until one is set.</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUITooltipNode", kCloning);

    public void SetEvent(EventDelegate? e) => m_eventEVENT = e;

    public bool IsShowToolTip() => m_bShowToolTip;

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        if (m_bShowToolTip)
            return;
        m_eventEVENT?.Invoke(this, pos, true);
        m_kInputMouse = UIInPutManager.get()?.GetMouse(e);
        m_bShowToolTip = true;
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        Hide(pos);
    }

    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        Hide(pos);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_bShowToolTip && m_kInputMouse != null && (m_kInputMouse.IsDraging() || !m_kInputMouse.IsPressed()))
            Hide(Vector2.Zero);
    }

    private void Hide(Vector2 pos)
    {
        if (!m_bShowToolTip)
            return;
        m_eventEVENT?.Invoke(this, pos, false);
        m_bShowToolTip = false;
    }
}
