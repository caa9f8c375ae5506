namespace UILib;

/// <summary>
/// A carousel over any number of items shown by four pooled items: the item at the current position stands
/// full size in the middle of the template's parent, its neighbours shrink towards the sides. Drags move it,
/// releases fling it, and it settles on whole items, reporting the nearest item each time that changes.
/// Split by concern: building and layout (this file), motion.
/// </summary>
/// <remarks>
/// The template item sits in a parent as wide as the carousel; the pitch between two items is half of what the
/// parent has beside the template, so the middle item is centred and its neighbours touch the parent's edges.
/// A game gallery builds it from its scene with
/// <c>CloneList(scene, "gallery_item", "gallery_bar")</c>, fills it with <see cref="AddItem"/> and shows it
/// with <c>UpdateSlotPos(0)</c>.
/// </remarks>
public partial class UIGalleryListView<T> : UINode
{
    public const int MAXSIZE = 4;
    public const int MAXVISIAUL = 3;
    public const float RETURNTIME = 0.5f;

    protected int m_nSlotSize;
    protected int m_nSlotMinSize;
    protected UIRect m_kSlotRect;
    protected readonly CUIGalleryItem<T>?[] m_arrScrollItem = new CUIGalleryItem<T>?[MAXSIZE];
    protected readonly List<T> m_listItem = new();
    protected float m_fCurPos = float.MinValue;
    protected float m_fTargetPos;
    protected float m_fTargetStartPos;
    protected float m_fVelocity;
    protected bool m_bTouched;
    protected readonly float[] m_fPretouchLocation = new float[5];
    protected float m_fReturnStartTime;
    protected CUIGalleryListScroll<T>? m_kScrollView;
    protected int m_nPrelSelectSlot = -1;

    public static new UIGalleryListView<T> CreateObject(string strName) => CreateNode<UIGalleryListView<T>>(strName);

    public override bool OnLoaded(UIScene? scene) => base.OnLoaded(scene);

    // ---- building ----

    /// <summary>
    /// Builds the pool from the scene's item named <paramref name="szSlotName"/> and, when
    /// <paramref name="szScrollView"/> names a gallery bar, takes that bar. Called once, after loading.
    /// </summary>
    public bool CloneList(UIScene? parentScene, string szSlotName, string? szScrollView)
    {
        if (parentScene == null)
            return false;
        if (!string.IsNullOrEmpty(szScrollView)
            && parentScene.FindUINode(szScrollView) is CUIGalleryListScroll<T> kBar)
        {
            m_kScrollView = kBar;
            kBar.SetParentView(this);
        }
        if (parentScene.FindUINode(szSlotName) is not CUIGalleryItem<T> kTemplate || kTemplate.GetParent() is not { } kParent)
            return false;
        var rc = kTemplate.GetContentRect();
        var pos = kTemplate.GetPosition();
        m_kSlotRect = new UIRect(pos.X, pos.Y, rc.width, rc.height);
        m_nSlotSize = (int)rc.width;
        m_nSlotMinSize = (int)((kParent.GetContentRect().width - rc.width) * 0.5f);

        GalleryPool.Build(kTemplate, kParent, m_arrScrollItem);
        return true;
    }

    // ---- data ----

    public void ClearList()
    {
        m_listItem.Clear();
        m_nPrelSelectSlot = -1;
        UpdateSlotPos(0f);
    }

    public void AddItem(T kItem) => m_listItem.Add(kItem);

    public int GetListCount() => m_listItem.Count;

    public T GetItem(int idx) => m_listItem[idx];

    public List<T> GetVectorList() => m_listItem;

    public float GetCurPos() => m_fCurPos;

    public CUIGalleryItem<T>? GetGalleryItem(int i) => (uint)i < MAXSIZE ? m_arrScrollItem[i] : null;

    /// <summary>Refreshes the widgets of every item on show.</summary>
    public void UpdateItemData() => GalleryPool.UpdateItemData(m_arrScrollItem);

    /// <summary>The pitch times the last index: where the last item stands in the middle.</summary>
    public float GetMaxPosition() =>
        m_nSlotMinSize == 0 || m_listItem.Count == 0 ? 0f : m_nSlotMinSize * (float)(m_listItem.Count - 1);

    // ---- layout ----

    public virtual void UpdateSlotPos(float fCurPos)
    {
        UpdateSlotPosition(fCurPos);
        UpdateScroll();
    }

    /// <summary>
    /// Places the pool for <paramref name="fCurPos"/>: each item at its offset from the middle, full size at
    /// the middle and shrinking to the side scale (pitch ÷ template width) one pitch away, the items inside
    /// that pitch drawn apart so the middle one never overlaps its neighbours.
    /// </summary>
    protected void UpdateSlotPosition(float fCurPos)
    {
        if (m_nSlotSize == 0 || m_nSlotMinSize == 0)
            return;
        m_fCurPos = fCurPos;
        float p = m_nSlotMinSize;
        float w = m_nSlotSize;
        float k = p / w;
        int first = (int)fCurPos / m_nSlotMinSize - 1;
        float o;
        if (first < 0)
        {
            first = 0;
            o = -fCurPos;
        }
        else
        {
            o = -(fCurPos % p) - p;
        }
        int nCount = m_listItem.Count;
        for (int i = 0; i < MAXSIZE; i++, o += p)
        {
            var kItem = m_arrScrollItem[i];
            if (kItem == null)
                continue;
            int index = first + i;
            kItem.SetIndex(index);
            if (index >= nCount)
            {
                kItem.Visible = false;
                continue;
            }
            float x, fScale;
            if (o < -p)
            {
                x = o + p;
                fScale = k;
            }
            else if (o < 0f)
            {
                x = o + p;
                fScale = k + (1f - k) * (o + p) / p;
            }
            else if (o < p)
            {
                x = o / k + p;
                fScale = 1f + (k - 1f) * o / p;
            }
            else
            {
                x = o + w;
                fScale = k;
            }
            kItem.SetPosition(x, kItem.GetPosition().Y);
            kItem.SetScale(fScale);
            kItem.UpdateItem(m_listItem[index], false);
            kItem.Visible = true;
        }
    }

    // ---- the bar ----

    /// <summary>Shows the position on the bar, one frame per percent of the way to the last item.</summary>
    public void UpdateScroll() => GalleryPool.ShowOnBar(m_kScrollView, m_fCurPos, GetMaxPosition());

    /// <summary>The bar was dragged to <paramref name="fPercent"/>: the carousel follows without moving the bar back.</summary>
    public void OnUpdateScroll(float fPercent)
    {
        if (m_nSlotMinSize == 0)
            return;
        UpdateSlotPosition(m_nSlotMinSize * (float)(m_listItem.Count - 1) * fPercent / 100f);
    }
}
