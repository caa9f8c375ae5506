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

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        SetCapture(e);
    }

    public override void OnMouseMove(Vector2 pos)
    {
        base.OnMouseMove(pos);
        if (!GalleryPool.BarPercent(this, m_kParentView, pos.X, out float q))
            return;
        q = Math.Max(0f, q);
        CUIProgressBar.ShowFrame(this, q);
        m_kParentView!.OnUpdateScroll(q);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (m_kParentView == null || !GalleryPool.BarTookPress(this))
            return;
        m_kParentView.CheckReposition();
        ReleaseCapture(e);
    }
}
