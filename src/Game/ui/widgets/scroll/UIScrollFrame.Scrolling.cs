using System.Numerics;

namespace UILib;

public partial class UIScrollFrame<T>
{
    /// <summary>Drag movement beyond either end, and fling speed starting beyond it, is divided by this.</summary>
    public const float RUBBER_BAND = 5f;

    /// <summary>A release must lie further than this from the last drag point along the axis to fling.</summary>
    public const float FLING_MIN_STEP = 2f;

    /// <summary>Fling speed per pixel of the last drag step.</summary>
    public const float FLING_GAIN = 200f;

    /// <summary>Share of the fling speed lost per second.</summary>
    public const float FLING_DECAY = 10f;

    /// <summary>A fling slower than this ends and the list settles.</summary>
    public const float FLING_STOP = 5f;

    /// <summary>Travel of one wheel step.</summary>
    public const float WHEEL_STEP = 500f;

    private float AxisOf(Vector2 pos) => m_bVertical ? pos.Y : pos.X;

    // ---- selection ----

    /// <summary>Moves to the row of <paramref name="sel"/> (clamped to the list), eased or at once.</summary>
    public void SetCurSel(int sel, bool bAnimation)
    {
        int nCount = m_listItem.Count;
        if (nCount == 0)
            return;
        sel = Math.Clamp(sel, 0, nCount - 1);
        m_fTargetPos = sel * m_nSlotSize;
        m_fTargetStartPos = m_fCurPos;
        m_fReturnStartTime = SettleEase.Now;
        if (bAnimation)
            return;
        m_fTargetStartPos = m_fTargetPos;
        UpdateSlotPos(m_fTargetPos, false);
    }

    /// <summary>The item nearest the position as last reported, or -1 when it is not in the list (any more).</summary>
    public int GetCurSel() => m_nPrelSelectSlot >= 0 && m_nPrelSelectSlot < m_listItem.Count ? m_nPrelSelectSlot : -1;

    public void SetSelectMode(bool b) => m_bSelectMode = b;

    /// <summary>
    /// Chooses where the list settles after a drag or fling: positions beyond either end ease back to it; in
    /// select mode every release eases to the nearest whole row (halves round up); otherwise the list rests.
    /// </summary>
    public void CheckReposition()
    {
        int t = 0;
        if (m_nSlotSize != 0)
            t = (int)(m_fCurPos + m_nSlotSize * 0.5f) / m_nSlotSize * m_nSlotSize;
        // Rounding toward zero would let a small overshoot before the start count as in range and jump back.
        bool bPulled = false;
        if (t < 0 || m_fCurPos < 0f)
        {
            t = 0;
            bPulled = true;
        }
        m_fTargetPos = t;
        int nCount = m_listItem.Count;
        if (t > (long)m_nSlotSize * (nCount - m_nMaxVisibleNum))
        {
            m_fTargetPos = Math.Max(0f, nCount * (float)m_nSlotSize - Extent);
            bPulled = true;
        }
        if (m_bSelectMode || bPulled)
        {
            m_fTargetStartPos = m_fCurPos;
            m_fReturnStartTime = SettleEase.Now;
        }
        else
        {
            m_fTargetPos = m_fTargetStartPos;
        }
    }

    /// <summary>Reports the item nearest the position each time it changes.</summary>
    public void CheckSelectChange()
    {
        int nCount = m_listItem.Count;
        if (m_nSlotSize == 0 || nCount == 0)
            return;
        int n = Math.Clamp((int)(m_fCurPos + m_nSlotSize * 0.5f) / m_nSlotSize, 0, nCount - 1);
        if (n == m_nPrelSelectSlot)
            return;
        m_nPrelSelectSlot = n;
        AppendCommand(UIDefine.UIM_SELCHANGE, n);
    }

    // ---- one frame ----

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateCheckPos(UIManager.Instance?.GetDeltaTime() ?? 0f);
        CheckSelectChange();
    }

    /// <summary>One frame of fling, eased move or resting clamp; nothing while a press holds the list.</summary>
    public virtual void UpdateCheckPos(float fDeltaTime)
    {
        if (m_bTouched)
            return;
        if (m_fVelocity != 0f)
        {
            // A long frame (a tenth of a second or more) stops the fling instead of turning it round.
            m_fVelocity += m_fVelocity * -Math.Min(FLING_DECAY * fDeltaTime, 1f);
            if (m_fCurPos < 0f || m_fCurPos > m_nSlotSize * (float)(m_listItem.Count - 1))
                m_fVelocity /= RUBBER_BAND;
            UpdateSlotPos(m_fCurPos - m_fVelocity * fDeltaTime, false);
            if (MathF.Abs(m_fVelocity) < FLING_STOP)
            {
                CheckReposition();
                m_fVelocity = 0f;
            }
        }
        else if (m_fTargetPos != m_fTargetStartPos)
        {
            float fPos = SettleEase.Position(m_fTargetStartPos, m_fTargetPos, SettleEase.Now - m_fReturnStartTime, out bool bDone);
            if (bDone)
                m_fTargetStartPos = m_fTargetPos;
            UpdateSlotPos(fPos, false);
        }
        else
        {
            // An empty list ends at 0 too: with an end below the start it would bounce between the two.
            float fEnd = Math.Max(0f, m_nSlotSize * (float)(CeilDiv(m_listItem.Count, m_nFloor) - 1));
            if (m_fCurPos < 0f)
                UpdateSlotPos(0f, false);
            else if (m_fCurPos > fEnd)
                UpdateSlotPos(fEnd, false);
        }
    }

    // ---- pointer ----

    /// <summary>A press the frame keeps (no child took the capture) holds the list and stops any fling.</summary>
    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 Pos)
    {
        SetCapture(e);
        base.OnMouseDown(e, Pos);
        if (!ReferenceEquals(UIManager.Instance?.GetCaptureNode(), this))
            return;
        m_fVelocity = 0f;
        m_bTouched = true;
        m_fPretouchLocation = AxisOf(Pos);
        m_fReturnStartTime = 0f;
    }

    /// <summary>The list follows the finger, at a fifth of its travel beyond either end.</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        if (!m_bTouched)
            return;
        float fEnd = (CeilDiv(m_listItem.Count, m_nFloor) - 1) * (float)m_nSlotSize;
        float p = AxisOf(pos);
        float delta = p - m_fPretouchLocation;
        if (m_fCurPos > fEnd || m_fCurPos < 0f)
            delta /= RUBBER_BAND;
        UpdateSlotPos(m_bVertical ? m_fCurPos + delta : m_fCurPos - delta, false);
        m_fPretouchLocation = p;
    }

    /// <summary>A dragged release flings or settles; in select mode a tap selects the row or brings it in.</summary>
    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        ReleaseCapture(e);
        if (m_bTouched && bDrag)
        {
            float p = AxisOf(pos);
            if (MathF.Abs(m_fPretouchLocation - p) > FLING_MIN_STEP)
                m_fVelocity = (m_bVertical ? m_fPretouchLocation - p : p - m_fPretouchLocation) * FLING_GAIN;
            if (MathF.Abs(m_fVelocity) < FLING_STOP)
            {
                CheckReposition();
                m_fVelocity = 0f;
            }
        }
        else if (!bDrag && m_bSelectMode)
        {
            SelectRowAt(pos);
        }
        m_bTouched = false;
    }

    private void SelectRowAt(Vector2 pos)
    {
        foreach (var kRow in m_arrScrollItem)
        {
            if (kRow == null || !kRow.EnableInput(pos))
                continue;
            int index = kRow.GetIndex();
            if (index >= 0 && index < m_listItem.Count)
            {
                if (InSelectionWindow(pos))
                    AppendCommand(UIDefine.UIM_SELCHANGED, index);
                else
                    SetCurSel(index, true);
            }
            return;
        }
    }

    // The selection window takes its left and bottom edges, not its right and top ones.
    private bool InSelectionWindow(Vector2 pos) =>
        pos.X >= m_kSlotRect.xMin && pos.X < m_kSlotRect.xMax && pos.Y >= m_kSlotRect.yMin && pos.Y < m_kSlotRect.yMax;

    /// <summary>A wheel step moves a whole step's travel; the resting clamp brings an overshoot back next frame.</summary>
    public override void OnMouseWhell(Vector2 pos, float fAxis)
    {
        if (fAxis < 0f)
            UpdateSlotPos(m_fCurPos - WHEEL_STEP, false);
        else if (fAxis > 0f)
            UpdateSlotPos(m_fCurPos + WHEEL_STEP, false);
    }

    // ---- viewport chain ----

    /// <summary>Starts the viewport chain from the whole screen.</summary>
    public void UpdateScrollInfo()
    {
        m_scrollScale = Vector2.One;
        m_scrollWorldPos = Vector2.Zero;
        SetScale(ref m_scrollScale, ref m_scrollWorldPos);
    }

    /// <summary>
    /// Narrows a viewport given as fractions of the screen to this list along its axis, then hands it on up.
    /// </summary>
    public override void SetScale(ref Vector2 scale, ref Vector2 worldPos)
    {
        var kManager = UIManager.Instance;
        if (kManager != null && kManager.GetScreenSizeX() > 0 && kManager.GetScreenSizeY() > 0)
        {
            float k = kManager.GetScreenScale();
            var own = GetPosition();
            var p = ClientToScreen(new Vector2(own.X, own.Y)) * k;
            float fW = kManager.GetScreenSizeX();
            float fH = kManager.GetScreenSizeY();
            if (m_bVertical)
            {
                worldPos.Y = Math.Max(worldPos.Y, p.Y / fH);
                scale.Y = Math.Min(scale.Y, k * m_kContentRect.height / fH);
            }
            else
            {
                worldPos.X = Math.Max(worldPos.X, p.X / fW);
                scale.X = Math.Min(scale.X, k * m_kContentRect.width / fW);
            }
        }
        base.SetScale(ref scale, ref worldPos);
    }
}
