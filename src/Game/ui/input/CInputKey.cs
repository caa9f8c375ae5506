/*
 * Polls one key and feeds its up-or-down reading to the inherited state machine.
 */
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
        SampleButton(Input.GetKey(m_CMD), fTime);
        // Stored after sampling, since HoldSample needs the previous sample's time to add the
        // elapsed hold.
        m_fLastTime = fTime;
        return true;
    }
}
