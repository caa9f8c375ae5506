using Engine.Input;

namespace UILib;

/// <summary>One watched key of the keyboard.</summary>
public class CInputKey : CInputBase
{
    protected readonly KeyCode m_CMD;

    public CInputKey(KeyCode cmd)
        : base(true)
    {
        m_CMD = cmd;
    }

    public KeyCode GetKeyCode() => m_CMD;

    public override bool UpdateState(float fTime)
    {
        if (!m_bEnable)
            return false;
        m_bPreState = m_bCurState;
        m_bCurState = Input.GetKey(m_CMD);
        if (m_bPreState && m_bCurState)
            HoldSample(fTime);
        else if (m_bPreState)
            Transition(eKeyState.eKey_Up);
        else if (m_bCurState)
            Transition(eKeyState.eKey_Down);
        else
            Transition(eKeyState.eKey_None);
        m_fLastTime = fTime;
        return true;
    }
}
