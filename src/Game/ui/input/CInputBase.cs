namespace UILib;

/// <summary>
/// What a pointer tracker and a key tracker share: the four-state machine (none, down, held, up) sampled once a
/// frame, how long the button or key has been held, and the long-press pulse.
/// </summary>
public class CInputBase
{
    public enum eKeyState
    {
        eKey_None = 0,
        eKey_Down = 1,
        eKey_Up = 2,
        eKey_Press = 3,
    }

    /// <summary>Seconds of holding after which the long-press pulse starts.</summary>
    public const float DELAYED = 0.4f;

    protected bool m_bEnable;
    protected eKeyState m_eKeyState = eKeyState.eKey_None;
    protected bool m_bPreState;
    protected bool m_bCurState;
    protected float m_fLastTime;
    protected float m_fPressTime;
    protected bool m_bDelayDown;

    public CInputBase(bool bEnable)
    {
        m_bEnable = bEnable;
    }

    /// <summary>Only an enabled tracker is sampled; switching it either way starts it from nothing.</summary>
    public bool Enable
    {
        get => m_bEnable;
        set
        {
            m_bEnable = value;
            m_eKeyState = eKeyState.eKey_None;
            m_bPreState = false;
            m_bCurState = false;
            m_bDelayDown = false;
            m_fPressTime = 0f;
        }
    }

    public eKeyState KeyState => m_eKeyState;

    /// <summary>Seconds held since the button or key went down.</summary>
    public float PressTime => m_fPressTime;

    /// <summary>Forgets this frame's state and nothing else, so a handled press is not seen twice.</summary>
    public void ClearState() => m_eKeyState = eKeyState.eKey_None;

    public bool IsNone() => m_eKeyState == eKeyState.eKey_None;
    public bool IsDown() => m_eKeyState == eKeyState.eKey_Down;
    public bool IsUp() => m_eKeyState == eKeyState.eKey_Up;
    public bool IsPressed() => m_eKeyState is eKeyState.eKey_Down or eKeyState.eKey_Press;
    public bool IsDelayDown() => m_bDelayDown;

    public virtual bool UpdateState(float fTime) => m_bEnable;

    /// <summary>
    /// One held sample: the time since the last sample is added, then the pulse alternates once the hold passed
    /// <see cref="DELAYED"/>, so it is set on that sample and on every second one after it.
    /// </summary>
    protected void HoldSample(float fTime)
    {
        m_eKeyState = eKeyState.eKey_Press;
        m_fPressTime += fTime - m_fLastTime;
        if (m_bDelayDown)
            m_bDelayDown = false;
        else if (m_fPressTime > DELAYED)
            m_bDelayDown = true;
    }

    /// <summary>
    /// One sample of a button or key that is down or not: held on both samples is a hold, released is up,
    /// pressed is down, and up on both is none.
    /// </summary>
    protected void SampleButton(bool bDown, float fTime)
    {
        m_bPreState = m_bCurState;
        m_bCurState = bDown;
        if (m_bPreState && m_bCurState)
            HoldSample(fTime);
        else if (m_bPreState)
            Transition(eKeyState.eKey_Up);
        else
            Transition(m_bCurState ? eKeyState.eKey_Down : eKeyState.eKey_None);
    }

    /// <summary>A change into down, up or none: the hold and its pulse start over.</summary>
    protected void Transition(eKeyState eState)
    {
        m_eKeyState = eState;
        m_fPressTime = 0f;
        m_bDelayDown = false;
    }
}
