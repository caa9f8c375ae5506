using System.Numerics;
using Engine.Log;

namespace UILib;

/// <summary>
/// A list of any length shown through a small pool of rows: the UI file holds one template row, the frame
/// clones it as often as one frame plus one step needs, and each layout moves the pool by less than a row and
/// re-binds the rows to the items that fall on them. Drags move the list with the finger, releases fling it,
/// overshoots are pulled back, and in select mode releases snap to whole rows. Split by concern: building and
/// layout (this file), scrolling and selection.
/// </summary>
/// <remarks>
/// A game list is a frame class and a row class (<see cref="CUIScrollItem{T}"/>) on the same item type. The
/// frame's <c>OnLoaded</c> builds the pool:
/// <code>
/// public sealed class MailFrame : UIScrollFrame&lt;Mail&gt;
/// {
///     public static new MailFrame CreateObject(string strName) =&gt; CreateNode&lt;MailFrame&gt;(strName);
///     public override bool OnLoaded(UIScene? scene)
///     {
///         if (!base.OnLoaded(scene) || !CloneList(scene, "mail_slot", true, 1))
///             return false;
///         m_bSelectMode = false;
///         return true;
///     }
/// }
/// </code>
/// and the screen refills it with <c>float pos = GetCurPos(); ClearList(); AddItem(..)...; UpdateSlotPos(pos, false);
/// UpdateItemData();</c> (0 instead of <c>pos</c> to start at the top). The template sits directly under the
/// frame, or under a node at the frame's origin: rows are placed in the frame's coordinates.
/// </remarks>
public partial class UIScrollFrame<T> : CUIMaskFrame where T : class
{
    protected int m_nMaxSize;
    protected int m_nSlotSize;
    protected int m_nMaxVisibleNum;
    protected UIRect m_kSlotRect;
    protected CUIScrollItem<T>?[] m_arrScrollItem = [];
    protected readonly List<T> m_listItem = new();
    protected bool m_bVertical;
    protected int m_nBaseLocation;
    protected int m_nFloor = 1;
    protected float m_fCurPos = float.MinValue;
    protected float m_fTargetPos;
    protected float m_fTargetStartPos;
    protected float m_fVelocity;
    protected bool m_bTouched;
    protected float m_fPretouchLocation;
    protected float m_fReturnStartTime;
    protected int m_nPrelSelectSlot = -1;
    protected bool m_bSelectMode = true;
    protected Vector2 m_scrollScale = Vector2.One;
    protected Vector2 m_scrollWorldPos = Vector2.Zero;

    public static new UIScrollFrame<T> CreateObject(string strName) => CreateNode<UIScrollFrame<T>>(strName);

    // ---- building ----

    /// <summary>
    /// Sets the pool up from the template row named <paramref name="szSlotName"/>: enough rows for the frame
    /// plus one step, the copies attached beside the template, all hidden until the first layout. Called once,
    /// from the derived frame's <c>OnLoaded</c>. The copies are made as layouts first show items on them
    /// (<see cref="GrowPool"/>): a window's lists on tabs its opening does not show, and empty lists, cost no rows
    /// until then, and a list shorter than its frame no more rows than it shows.
    /// </summary>
    public bool CloneList(UIScene? parentScene, string szSlotName, bool bVertical, int nFloor)
    {
        if (parentScene == null)
            return false;
        m_nFloor = nFloor >= 2 ? nFloor : 1;
        m_bVertical = bVertical;
        if (GetNodeByName(szSlotName) is not CUIScrollItem<T> kTemplate)
            return false;
        var rcTemplate = kTemplate.GetContentRect();
        var pos = kTemplate.GetPosition();
        m_kSlotRect = new UIRect(pos.X, pos.Y, rcTemplate.width, rcTemplate.height);
        var rcFrame = m_kContentRect;
        float fTemplateSize = m_bVertical ? rcTemplate.height : rcTemplate.width;
        // A row thinner than a pixel has no pitch: the list could neither lay out nor bound its pool.
        if (fTemplateSize < 1f)
        {
            EngineLog.Error("CloneList : " + GetPath() + " slot size 0");
            return false;
        }
        m_nSlotSize = (int)fTemplateSize;
        if (m_bVertical)
        {
            m_nMaxVisibleNum = (int)MathF.Ceiling(rcFrame.height / rcTemplate.height);
            m_nBaseLocation = (int)(rcFrame.height - (pos.Y + m_nSlotSize));
        }
        else
        {
            m_nMaxVisibleNum = (int)MathF.Ceiling(rcFrame.width / rcTemplate.width);
            m_nBaseLocation = (int)pos.X;
        }
        m_nMaxSize = m_nFloor * (m_nMaxVisibleNum + 1);
        if (m_nMaxSize <= 0)
            return false;

        // Until the copies are made the pool is the template alone.
        m_arrScrollItem = [kTemplate];
        m_kPoolScene = parentScene;
        kTemplate.Visible = false;
        kTemplate.GetParent()!.SetbFlattenRenderQ(true);
        return true;
    }

    /// <summary>The scene the frame was loaded in, which its rows are entered in.</summary>
    private UIScene? m_kPoolScene;

    /// <summary>Whether the frame is entered in its scene (between its entry and its leave).</summary>
    private bool m_bEntered;

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_bEntered = true;
    }

    public override void OnLeave()
    {
        m_bEntered = false;
        base.OnLeave();
    }

    /// <summary>
    /// Makes the pool's rows up to <paramref name="needed"/> (at most the whole pool), copies of the template made
    /// hidden beside it as the load would have: entered when the frame is, and numbered in the draw order where the
    /// template stands. The rows share the template's numbers (their parent numbers each child from the same start)
    /// and are as deep as it, so no other node's number changes.
    /// </summary>
    private void GrowPool(long needed)
    {
        int count = (int)Math.Clamp(needed, 0, m_nMaxSize);
        if (count <= m_arrScrollItem.Length)
            return;
        var kTemplate = m_arrScrollItem[0]!;
        var kRowParent = kTemplate.GetParent();
        if (kRowParent == null)
            return;
        var kCloning = new UICloningProcess();
        var pool = new CUIScrollItem<T>?[count];
        m_arrScrollItem.CopyTo(pool, 0);
        for (int i = m_arrScrollItem.Length; i < count; i++)
        {
            var kClone = (CUIScrollItem<T>)kTemplate.CreateClone(kCloning);
            kRowParent.AttachChild(kClone);
            kClone.Visible = false;
            if (m_bEntered)
                kClone.OnEnter(m_kPoolScene);
            int counter = kTemplate.ZQueue;
            kClone.UpdateRenderQueue(ref counter);
            pool[i] = kClone;
        }
        m_arrScrollItem = pool;
    }

    // ---- data ----

    /// <summary>Appends an item; the rows show it from the next layout on.</summary>
    public void AddItem(T kItem) => m_listItem.Add(kItem);

    public int GetListCount() => m_listItem.Count;

    public T GetItem(int idx) => m_listItem[idx];

    public void SetItem(int idx, T data) => m_listItem[idx] = data;

    public void RemoveItem(int idx)
    {
        if (idx >= 0 && idx < m_listItem.Count)
            m_listItem.RemoveAt(idx);
    }

    /// <summary>Empties the list and lays it out at 0, so every row hides; a fling or eased move runs on.</summary>
    public virtual void ClearList()
    {
        m_nPrelSelectSlot = -1;
        m_listItem.Clear();
        UpdateSlotPos(0f, false);
    }

    public float GetCurPos() => m_fCurPos;

    public float GetTargetPos() => m_fTargetPos;

    public UIRect SLOT_RECT => m_kSlotRect;

    public int GetScrollItemCount() => m_arrScrollItem.Length;

    public CUIScrollItem<T>? GetScrollItem(int i) => m_arrScrollItem[i];

    /// <summary>Refreshes the widgets of every row that shows an item.</summary>
    public void UpdateItemData()
    {
        foreach (var kRow in m_arrScrollItem)
        {
            if (kRow != null && kRow.Visible)
                kRow.UpdateItemData();
        }
    }

    // ---- layout ----

    /// <summary>
    /// Lays the pool out for <paramref name="fCurPos"/> (not clamped): the first row shows the item that the
    /// position puts at the leading edge, the rest follow one step apart, rows land on whole pixels, and rows
    /// off the list hide. <paramref name="bUpdate"/> forces every row to refresh its widgets.
    /// </summary>
    public virtual void UpdateSlotPos(float fCurPos, bool bUpdate)
    {
        m_fCurPos = fCurPos;
        if (m_nSlotSize == 0)
            return;
        float fSlot = m_nSlotSize;
        int r = (int)MathF.Floor((fCurPos - m_nBaseLocation) / fSlot);
        // The position starts at the lowest float: the first index saturates rather than wrapping round.
        long lIndex = (long)m_nFloor * r;
        int nCount = m_listItem.Count;
        // Row i shows item lIndex + i: rows from nCount - lIndex on show none.
        if (nCount > 0)
            GrowPool(nCount - lIndex);
        float d = MathF.Ceiling((r * fSlot - fCurPos + m_nBaseLocation) % fSlot);
        float e = m_bVertical ? m_kSlotRect.x : m_kSlotRect.y;
        float fFrameHeight = m_kContentRect.height;
        for (int i = 0; i < m_arrScrollItem.Length; i++, lIndex++)
        {
            var kRow = m_arrScrollItem[i];
            if (kRow == null)
                continue;
            int index = (int)Math.Clamp(lIndex, int.MinValue, int.MaxValue);
            kRow.SetIndex(index);
            if (index < 0 || index >= nCount)
                HideRow(kRow);
            else
                PlaceRow(kRow, i, d, e, fFrameHeight, m_listItem[index], bUpdate);
            if ((i + 1) % m_nFloor == 0)
                d += fSlot;
        }
    }

    private void PlaceRow(CUIScrollItem<T> kRow, int i, float d, float e, float fFrameHeight, T kItem, bool bUpdate)
    {
        // A row that refuses its item is hidden for this layout; the caller's list is theirs and stays whole.
        if (!kRow.UpdateItem(kItem, bUpdate))
        {
            HideRow(kRow);
            return;
        }
        int nSide = i % m_nFloor;
        if (m_bVertical)
            kRow.SetPosition(e + m_kSlotRect.width * nSide, fFrameHeight - m_nSlotSize - d);
        else
            kRow.SetPosition(d, e - m_kSlotRect.height * nSide);
        kRow.Visible = true;
    }

    private static void HideRow(CUIScrollItem<T> kRow)
    {
        kRow.ResetItem();
        kRow.Visible = false;
    }

    /// <summary>Brings the row of <paramref name="index"/> to the leading edge, as far as the list's end allows.</summary>
    public virtual void UpdateSlotPosByIndex(int index)
    {
        if (m_arrScrollItem.Length == 0 || m_arrScrollItem[0] is not { } kFirst)
            return;
        var rc = kFirst.GetContentRect();
        float a = m_bVertical ? rc.height : rc.width;
        int nRows = CeilDiv(m_listItem.Count, m_nFloor);
        int k = CeilDiv(Math.Max(index, 0), m_nFloor);
        float p = Math.Min(a * nRows - Extent, a * k);
        UpdateSlotPos(p <= 0f ? 0f : p, false);
    }

    /// <summary>The frame's size along the scroll axis.</summary>
    protected float Extent => m_bVertical ? m_kContentRect.height : m_kContentRect.width;

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;
}
