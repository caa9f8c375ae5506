using System.Numerics;

namespace UILib;

/// <summary>
/// A pager over any number of items shown by three pooled items of full size side by side. Drags move the
/// pages with the finger; a release settles on the nearest page, and a quick, long enough swipe turns to the
/// next page even when the nearest one is still the old one.
/// </summary>
/// <remarks>
/// The template item is one page wide and sits in the view's space; build it with
/// <c>CloneList(scene, "page_item", "page_bar")</c>, fill it with <see cref="AddItem"/> and show it with
/// <c>UpdateSlotPos(0)</c>.
/// </remarks>
public class UIGalleryView<T> : UINode
{
    public const int MAXSIZE = 3;
    public const int MAXVISIAUL = 1;
    public const float RETURNTIME = 0.5f;

    /// <summary>Travel of one wheel step.</summary>
    public const float WHEEL_STEP = 1000f;

    /// <summary>A swipe turns the page when it is shorter than this many seconds ...</summary>
    public const float QUICK_SWIPE_TIME = 0.5f;

    /// <summary>... and longer than this many pixels.</summary>
    public const float QUICK_SWIPE_LENGTH = 50f;

    protected readonly CUIGalleryItem<T>?[] m_arrScrollItem = new CUIGalleryItem<T>?[MAXSIZE];
    protected readonly List<T> m_listItem = new();
    protected int m_nSlotSize;
    protected float m_fCurPos = float.MinValue;
    protected float m_fTargetPos;
    protected float m_fTargetStartPos;
    protected float m_fPretouchLocation;
    protected float m_fPreStartTouchLocation;
    protected bool m_bTouched;
    protected float m_fPretouchTime;
    protected float m_fReturnStartTime;
    protected UIGalleryScroll<T>? m_kScrollView;

    public static new UIGalleryView<T> CreateObject(string strName) => CreateNode<UIGalleryView<T>>(strName);

    public override bool OnLoaded(UIScene? scene) => base.OnLoaded(scene);

    // ---- building ----

    /// <summary>
    /// Builds the pool from the scene's item named <paramref name="szSlotName"/> and, when
    /// <paramref name="szScrollView"/> names a pager bar, takes that bar. Called once, after loading.
    /// </summary>
    public bool CloneList(UIScene? parentScene, string szSlotName, string? szScrollView)
    {
        if (parentScene == null)
            return false;
        if (!string.IsNullOrEmpty(szScrollView) && parentScene.FindUINode(szScrollView) is UIGalleryScroll<T> kBar)
        {
            m_kScrollView = kBar;
            kBar.SetParentView(this);
        }
        if (parentScene.FindUINode(szSlotName) is not CUIGalleryItem<T> kTemplate || kTemplate.GetParent() is not { } kParent)
            return false;
        m_nSlotSize = (int)kTemplate.GetContentRect().width;
        GalleryPool.Build(kTemplate, kParent, m_arrScrollItem);
        return true;
    }

    // ---- data ----

    public void ClearList()
    {
        m_listItem.Clear();
        UpdateSlotPos(0f);
    }

    public void AddItem(T kItem) => m_listItem.Add(kItem);

    public int GetListCount() => m_listItem.Count;

    public float GetCurPos() => m_fCurPos;

    public CUIGalleryItem<T>? GetGalleryItem(int i) => (uint)i < MAXSIZE ? m_arrScrollItem[i] : null;

    /// <summary>Refreshes the widgets of every item on show.</summary>
    public void UpdateItemData() => GalleryPool.UpdateItemData(m_arrScrollItem);

    /// <summary>Where the last page stands in the view; 0 for an empty list.</summary>
    public float GetMaxPosition() => Math.Max(0f, m_nSlotSize * (float)(m_listItem.Count - 1));

    // ---- layout ----

    public virtual void UpdateSlotPos(float fCurPos)
    {
        UpdateSlotPosition(fCurPos);
        UpdateScroll();
    }

    /// <summary>Places the three items one page apart from the page at <paramref name="fCurPos"/>; items outside the view hide.</summary>
    protected void UpdateSlotPosition(float fCurPos)
    {
        if (m_nSlotSize == 0)
            return;
        m_fCurPos = fCurPos;
        float s = m_nSlotSize;
        int first = (int)fCurPos / m_nSlotSize;
        float x0;
        if (first < 0)
        {
            first = 0;
            x0 = -fCurPos;
        }
        else
        {
            x0 = -(fCurPos % s);
        }
        float fViewWidth = m_kContentRect.width;
        int nCount = m_listItem.Count;
        for (int i = 0; i < MAXSIZE; i++)
        {
            var kItem = m_arrScrollItem[i];
            if (kItem == null)
                continue;
            int index = first + i;
            float x = x0 + i * s;
            kItem.SetIndex(index);
            if (index >= nCount || x + s < 0f || x > fViewWidth)
            {
                kItem.Visible = false;
                continue;
            }
            kItem.SetPosition(x, kItem.GetPosition().Y);
            kItem.UpdateItem(m_listItem[index], false);
            kItem.Visible = true;
        }
    }

    // ---- the bar ----

    /// <summary>Shows the position on the bar, one frame per percent of the way to the last page.</summary>
    public void UpdateScroll() => GalleryPool.ShowOnBar(m_kScrollView, m_fCurPos, GetMaxPosition());

    /// <summary>The bar was dragged to <paramref name="fPercent"/>: the pages follow without moving the bar back.</summary>
    public void OnUpdateScroll(float fPercent) =>
        UpdateSlotPosition(GetMaxPosition() * Math.Clamp(fPercent, 0f, 100f) / 100f);

    // ---- motion ----

    /// <summary>Eases to the nearest whole page.</summary>
    public void CheckReposition()
    {
        if (m_nSlotSize == 0)
            return;
        StartMove(GalleryPool.NearestStep(m_fCurPos, m_nSlotSize, GetMaxPosition()));
    }

    private void StartMove(float fTarget)
    {
        m_fTargetStartPos = m_fCurPos;
        m_fTargetPos = fTarget;
        m_fReturnStartTime = SettleEase.Now;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateCheckPos();
    }

    /// <summary>One frame of the eased move or the resting clamp; nothing while a press holds the pages.</summary>
    public virtual void UpdateCheckPos()
    {
        if (m_bTouched)
            return;
        if (m_fTargetPos != m_fTargetStartPos)
        {
            float fPos = SettleEase.Position(m_fTargetStartPos, m_fTargetPos, SettleEase.Now - m_fReturnStartTime, out bool bDone);
            if (bDone)
                m_fTargetStartPos = m_fTargetPos;
            UpdateSlotPos(fPos);
        }
        else if (m_listItem.Count == 0 || m_fCurPos < 0f)
        {
            UpdateSlotPos(0f);
        }
        else if (m_fCurPos > m_nSlotSize * (float)m_listItem.Count)
        {
            UpdateSlotPos(GetMaxPosition());
        }
    }

    /// <summary>An empty pager takes no press at all; a press the bar does not take holds the pages.</summary>
    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        if (m_listItem.Count == 0)
            return;
        base.OnMouseDown(e, pos);
        if (GalleryPool.BarTookPress(m_kScrollView))
            return;
        m_fPretouchLocation = m_fPreStartTouchLocation = pos.X;
        // A move under way ends at its target on the next free frame.
        m_fReturnStartTime = 0f;
        m_fPretouchTime = SettleEase.Now;
        m_bTouched = true;
        SetCapture(e);
    }

    /// <summary>The pages follow the finger, at half its travel beyond either end.</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        if (!m_bTouched)
            return;
        float a = pos.X - m_fPretouchLocation;
        if (m_fCurPos < 0f || m_fCurPos > GetMaxPosition())
            a *= 0.5f;
        UpdateSlotPos(m_fCurPos - a);
        m_fPretouchLocation = pos.X;
    }

    /// <summary>Settles on the nearest page, or on the next one in the swipe's direction after a quick swipe.</summary>
    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (!m_bTouched)
            return;
        m_bTouched = false;
        float t = 0f;
        if (m_nSlotSize != 0)
        {
            float s = m_nSlotSize;
            t = (long)(m_fCurPos + s * 0.5f) / m_nSlotSize * s;
            float d = pos.X - m_fPreStartTouchLocation;
            float r = (long)m_fCurPos % m_nSlotSize;
            bool bNotTurned = (d > 0f && s * 0.5f < r) || (d < 0f && s * 0.5f > r);
            bool bQuick = SettleEase.Now - m_fPretouchTime < QUICK_SWIPE_TIME && MathF.Abs(d) > QUICK_SWIPE_LENGTH;
            if (bNotTurned && bQuick)
                t += d > 0f ? -s : s;
            t = Math.Clamp(t, 0f, GetMaxPosition());
        }
        StartMove(t);
        ReleaseCapture(e);
    }

    /// <summary>A wheel step moves a page's worth and more; the resting clamp brings an overshoot back.</summary>
    public override void OnMouseWhell(Vector2 pos, float fAxis)
    {
        if (fAxis != 0f)
            UpdateSlotPos(GalleryPool.Wheel(m_fCurPos, fAxis, WHEEL_STEP));
    }
}
