using System.Numerics;

namespace UILib;

/// <summary>
/// The bar of a carousel: its timeline shows the position, one frame per percent, and dragging along it moves
/// the carousel, which settles on the nearest item when the bar is let go.
/// </summary>
public class CUIGalleryListScroll<T> : UINode
{
    protected UIGalleryListView<T>? m_kParentView;

    public static new CUIGalleryListScroll<T> CreateObject(string strName) => CreateNode<CUIGalleryListScroll<T>>(strName);

    public void SetParentView(UIGalleryListView<T>? k) => m_kParentView = k;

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
        CUIProgressBar.ShowFrame(this, q);
        m_kParentView!.OnUpdateScroll(Math.Min(q, 100f));
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (m_kParentView != null && GalleryPool.BarTookPress(this))
            m_kParentView.CheckReposition();
        ReleaseCapture(e);
    }
}
