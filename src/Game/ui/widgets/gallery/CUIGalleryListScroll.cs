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
        float q = pos.X * 100f / fWidth;
        GalleryEase.ShowPercent(this, q);
        m_kParentView!.OnUpdateScroll(Math.Min(q, 100f));
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (IsDriving)
            m_kParentView!.CheckReposition();
        ReleaseCapture(e);
    }
}
