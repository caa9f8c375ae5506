using System.Numerics;

namespace UILib;

public partial class UIGalleryListView<T>
{
    /// <summary>Drag movement beyond either end, and fling speed beyond it, is divided by this.</summary>
    public const float RUBBER_BAND = 5f;

    /// <summary>A release must lie further than this from the mean of the last drag points to fling.</summary>
    public const float FLING_MIN_STEP = 2f;

    /// <summary>Fling speed per pixel between the release and the mean of the last drag points.</summary>
    public const float FLING_GAIN = 100f;

    /// <summary>Share of the fling speed lost per second.</summary>
    public const float FLING_DECAY = 7f;

    /// <summary>The longest frame a fling takes into account.</summary>
    public const float FLING_MAX_STEP = 0.1f;

    /// <summary>A fling slower than this ends and the carousel settles.</summary>
    public const float FLING_STOP = 5f;

    /// <summary>Travel of one wheel step.</summary>
    public const float WHEEL_STEP = 500f;

    private bool IsOutside => m_fCurPos < 0f || m_fCurPos > m_nSlotMinSize * (float)(m_listItem.Count - 1);

    // ---- selection ----

    /// <summary>Eases to the item <paramref name="sel"/> (kept within the list).</summary>
    public void SetCurSel(int sel)
    {
        int nCount = m_listItem.Count;
        if (nCount == 0)
            return;
        sel = Math.Clamp(sel, 0, nCount - 1);
        StartMove(sel * (float)m_nSlotMinSize);
    }

    /// <summary>The item last reported as nearest, or -1 when it is not in the list (any more).</summary>
    public int GetCurSel() => m_nPrelSelectSlot >= 0 && m_nPrelSelectSlot < m_listItem.Count ? m_nPrelSelectSlot : -1;

    /// <summary>Reports the item nearest the middle each time it changes.</summary>
    public void CheckSelectChange()
    {
        int nCount = m_listItem.Count;
        if (m_nSlotMinSize == 0 || nCount == 0)
            return;
        int n = Math.Clamp((int)(m_fCurPos + m_nSlotMinSize * 0.5f) / m_nSlotMinSize, 0, nCount - 1);
        if (n == m_nPrelSelectSlot)
            return;
        m_nPrelSelectSlot = n;
        AppendCommand(UIDefine.UIM_SELCHANGE, n);
    }

    /// <summary>Eases to the nearest whole item.</summary>
    public void CheckReposition()
    {
        if (m_nSlotMinSize == 0)
            return;
        StartMove(GalleryPool.NearestStep(m_fCurPos, m_nSlotMinSize, m_nSlotMinSize * (float)(m_listItem.Count - 1)));
    }

    private void StartMove(float fTarget)
    {
        m_fTargetStartPos = m_fCurPos;
        m_fTargetPos = fTarget;
        m_fReturnStartTime = SettleEase.Now;
    }

    // ---- one frame ----

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateCheckPos(UIManager.Instance?.GetDeltaTime() ?? 0f);
        CheckSelectChange();
    }

    /// <summary>One frame of fling, eased move or resting clamp; nothing while a press holds the carousel.</summary>
    public virtual void UpdateCheckPos(float fDeltaTime)
    {
        if (m_bTouched)
            return;
        if (m_fVelocity != 0f)
        {
            float dt = Math.Min(fDeltaTime, FLING_MAX_STEP);
            float a = dt * m_fVelocity * -FLING_DECAY;
            m_fVelocity = MathF.Abs(a) > MathF.Abs(m_fVelocity) ? 0f : m_fVelocity + a;
            if (IsOutside)
                m_fVelocity /= RUBBER_BAND;
            UpdateSlotPos(m_fCurPos - dt * m_fVelocity);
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
            UpdateSlotPos(fPos);
        }
        else if (m_fCurPos < 0f)
        {
            UpdateSlotPos(0f);
        }
        else if (m_fCurPos > GetMaxPosition())
        {
            UpdateSlotPos(GetMaxPosition());
        }
    }

    // ---- pointer ----

    /// <summary>An empty carousel takes no press at all; a press the bar does not take holds the carousel.</summary>
    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        if (m_listItem.Count == 0)
            return;
        base.OnMouseDown(e, pos);
        if (GalleryPool.BarTookPress(m_kScrollView))
            return;
        Array.Fill(m_fPretouchLocation, pos.X);
        m_fVelocity = 0f;
        // A move under way ends at its target on the next free frame.
        m_fReturnStartTime = 0f;
        m_bTouched = true;
        SetCapture(e);
    }

    /// <summary>The carousel follows the finger, scaled from the side items' pitch to the full width, slower beyond either end.</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        if (!m_bTouched || m_nSlotSize == 0)
            return;
        float a = (pos.X - m_fPretouchLocation[^1]) * m_nSlotMinSize / m_nSlotSize;
        if (IsOutside)
            a /= RUBBER_BAND;
        UpdateSlotPos(m_fCurPos - a);
        Array.Copy(m_fPretouchLocation, 1, m_fPretouchLocation, 0, m_fPretouchLocation.Length - 1);
        m_fPretouchLocation[^1] = pos.X;
    }

    /// <summary>A dragged release flings by the finger's speed over its last points, or settles.</summary>
    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (m_bTouched && bDrag && m_nSlotSize != 0)
        {
            float m = m_fPretouchLocation.Average();
            if (MathF.Abs(m - pos.X) > FLING_MIN_STEP)
                m_fVelocity = (pos.X - m) * FLING_GAIN * m_nSlotMinSize / m_nSlotSize;
            if (MathF.Abs(m_fVelocity) < FLING_STOP)
            {
                CheckReposition();
                m_fVelocity = 0f;
            }
        }
        ReleaseCapture(e);
        m_bTouched = false;
    }

    /// <summary>A wheel step moves far; the resting clamp brings an overshoot back on the next frame.</summary>
    public override void OnMouseWhell(Vector2 pos, float fAxis)
    {
        if (fAxis != 0f)
            UpdateSlotPos(GalleryPool.Wheel(m_fCurPos, fAxis, WHEEL_STEP));
    }
}
