namespace UILib;

/// <summary>
/// One digit that flips to a new value: the timeline holds the digits ten frames apart (digit d at frame
/// 10 × d of a 100-frame cycle), and a flip runs the short way round, through at most five digits, easing to
/// its target within the flip time.
/// </summary>
public class CUIFlipCounter : UINode
{
    public const float DEFAULT_FLIP_TIME = 0.2f;

    protected float m_fCurCounter;
    protected float m_fNxtCounter;
    protected int m_NxtCounter;
    protected float m_fFlipTime = DEFAULT_FLIP_TIME;
    protected float m_fLastTime;

    public static new CUIFlipCounter CreateObject(string strName) => CreateNode<CUIFlipCounter>(strName);

    public int GetNumber() => m_NxtCounter;

    /// <summary>The value on show: fractional while flipping, and above 9 during a flip that wraps.</summary>
    public float GetShownValue() => m_fCurCounter;

    /// <summary>Starts a flip to <paramref name="counter"/>; a value that is not a digit, or the current target, changes nothing.</summary>
    public void SetNumber(int counter)
    {
        if (counter < 0 || counter > 9 || counter == m_NxtCounter)
            return;
        m_fLastTime = UIManager.Instance?.GetCurTime() ?? 0f;
        m_fNxtCounter = m_NxtCounter = counter;
        m_fCurCounter %= 10f;
        if (MathF.Abs(m_fCurCounter - m_fNxtCounter) <= 5f)
            return;
        if (m_fCurCounter > m_fNxtCounter)
            m_fNxtCounter += 10f;
        else
            m_fCurCounter += 10f;
    }

    public void SetFlipOption(float fFlipTime) => m_fFlipTime = fFlipTime;

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        SetCurFrame(0, 0f);
        m_fCurCounter = 0f;
        m_fNxtCounter = 0f;
        m_NxtCounter = 0;
    }

    /// <summary>
    /// Moves the shown value by the share of the flip time passed since the flip began, so it eases in; once
    /// the time is up (at once with no flip time) it rests exactly on the target digit.
    /// </summary>
    public override void OnUpdate(float fTime)
    {
        float elapsed = fTime - m_fLastTime;
        if (m_fFlipTime > 0f && elapsed < m_fFlipTime && m_fCurCounter != m_NxtCounter)
        {
            float t = elapsed / m_fFlipTime;
            m_fCurCounter = (1f - t) * m_fCurCounter + t * m_fNxtCounter;
            float f = 10f * m_fCurCounter;
            SetCurFrame((int)(f % 100f), f - MathF.Truncate(f));
        }
        else
        {
            m_fCurCounter = m_NxtCounter;
            SetCurFrame(10 * m_NxtCounter, 0f);
        }
        base.OnUpdate(fTime);
    }
}
