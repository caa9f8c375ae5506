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
    /// Builds the pool from the template row named <paramref name="szSlotName"/>: enough rows for the frame
    /// plus one step, the copies attached beside the template, all hidden until the first layout. Called once,
    /// from the derived frame's <c>OnLoaded</c>.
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

        var kRowParent = kTemplate.GetParent()!;
        m_arrScrollItem = new CUIScrollItem<T>?[m_nMaxSize];
        m_arrScrollItem[0] = kTemplate;
        var kCloning = new UICloningProcess();
        for (int i = 1; i < m_nMaxSize; i++)
        {
            var kClone = (CUIScrollItem<T>)kTemplate.CreateClone(kCloning);
            kRowParent.AttachChild(kClone);
            m_arrScrollItem[i] = kClone;
        }
        foreach (var kRow in m_arrScrollItem)
            kRow!.Visible = false;
        kRowParent.SetbFlattenRenderQ(true);
        return true;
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
        float d = MathF.Ceiling((r * fSlot - fCurPos + m_nBaseLocation) % fSlot);
        float e = m_bVertical ? m_kSlotRect.x : m_kSlotRect.y;
        float fFrameHeight = m_kContentRect.height;
        int nCount = m_listItem.Count;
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
