using System.Numerics;

namespace UILib;

/// <summary>
/// The bar of a pager: its timeline shows the position, one frame per percent, and dragging along it moves the
/// pages, which settle on the nearest page when the bar is let go.
/// </summary>
public class UIGalleryScroll<T> : UINode
{
    protected UIGalleryView<T>? m_kParentView;

    public static new UIGalleryScroll<T> CreateObject(string strName) => CreateNode<UIGalleryScroll<T>>(strName);

    public void SetParentView(UIGalleryView<T>? k) => m_kParentView = k;

    private bool IsDriving => m_kParentView != null && ReferenceEquals(UIManager.Instance?.GetCaptureNode(), this);

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        SetCapture(e);
    }

    public override void OnMouseMove(Vector2 pos)
    {
        base.OnMouseMove(pos);
        float fWidth = m_kContentRect.width;
        if (!IsDriving || fWidth <= 0f)
            return;
        float q = Math.Max(0f, pos.X * 100f / fWidth);
        GalleryEase.ShowPercent(this, q);
        m_kParentView!.OnUpdateScroll(q);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (!IsDriving)
            return;
        m_kParentView!.CheckReposition();
        ReleaseCapture(e);
    }
}
