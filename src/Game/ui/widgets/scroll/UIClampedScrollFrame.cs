using System.Numerics;

namespace UILib;

/// <summary>
/// What the two free scroll views share: a clipped vertical view whose position follows the finger directly
/// and is clamped to the content, with no rubber band and no fling. A view says how tall its content is and
/// what a position moves; this class keeps the position and handles the pointer.
/// </summary>
public abstract class UIClampedScrollFrame : CUIMaskFrame
{
    protected int m_nSlotSize;
    protected float m_fCurPos = float.MinValue;
    protected bool m_bTouched;
    protected float m_fPretouchLocation;

    /// <summary>The content's height in design pixels; 0 without content.</summary>
    protected abstract float ContentHeight { get; }

    public float GetCurPos() => m_fCurPos;

    /// <summary>Clamps <paramref name="fCurPos"/> to the content and moves the content there.</summary>
    public virtual void UpdateSlotPos(float fCurPos)
    {
        float a = ContentHeight - m_kContentRect.height;
        m_fCurPos = fCurPos < 0f || a < 0f ? 0f : Math.Min(fCurPos, a);
    }

    /// <summary>The position's share of the scrollable range, 0 to 1; 0 when everything fits.</summary>
    protected float Progress
    {
        get
        {
            float a = ContentHeight - m_kContentRect.height;
            return a <= 0f ? 0f : m_fCurPos / a;
        }
    }

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        m_bTouched = true;
        m_fPretouchLocation = pos.Y;
        SetCapture(e);
    }

    /// <summary>Dragging up moves the content up.</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        if (!m_bTouched)
            return;
        UpdateSlotPos(m_fCurPos + (pos.Y - m_fPretouchLocation));
        m_fPretouchLocation = pos.Y;
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        ReleaseCapture(e);
        m_bTouched = false;
    }

    /// <summary>The last visible direct child of <paramref name="kParent"/> other than <paramref name="kExcept"/>.</summary>
    protected static UINode? LastVisibleChild(UINode kParent, UINode? kExcept)
    {
        var kChildren = kParent.GetChild();
        for (int i = kChildren.Count - 1; i >= 0; i--)
        {
            var kChild = kChildren[i];
            if (kChild != null && kChild.Visible && !ReferenceEquals(kChild, kExcept))
                return kChild;
        }
        return null;
    }
}
