using System.Numerics;
using Engine.Input;

namespace UILib;

/// <summary>
/// One pointer: on a desktop a mouse button, on a touch screen the touch of that index. Besides the state it keeps
/// the position of this and the last sample and the length of the path since the press, which tells a drag
/// from a click.
/// </summary>
public class CInptMouse : CInputBase
{
    /// <summary>Travel in screen pixels beyond which a press counts as a drag.</summary>
    public const float DRAG_LENGTH = 35f;

    protected readonly UIManager.eMouseButton m_eButton;
    protected Vector3 m_kDeltaPos;
    protected Vector3 m_kCurPos;
    protected Vector3 m_kPrePos;
    protected float m_fMouseMoveLen;

    public CInptMouse(UIManager.eMouseButton eButton, bool bEnable)
        : base(bEnable)
    {
        m_eButton = eButton;
    }

    public Vector3 MousePos => m_kCurPos;

    public Vector3 GetDeltaPos() => m_kDeltaPos;

    /// <summary>Length of the path since the press, the sum of every sample's move.</summary>
    public float MouseMoveLen => m_fMouseMoveLen;

    /// <summary>The path passed the drag length; still true on the release, so the release can tell.</summary>
    public bool IsDragMoving() => m_fMouseMoveLen > DRAG_LENGTH;

    public bool IsDraging() => IsPressed() && m_fMouseMoveLen > DRAG_LENGTH;

    public override bool UpdateState(float fTime)
    {
        if (!m_bEnable)
            return false;
        if (IsMouseHost())
            UpdateMouse(fTime);
        else
            UpdateTouch(fTime);
        m_fLastTime = fTime;
        return true;
    }

    /// <summary>Every desktop the program runs on has a mouse; only other hosts are sampled by their touches.</summary>
    private static bool IsMouseHost() => PlatformDependency.Host.Platform != eHostPlatform.eOther;

    internal static bool Differs(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) >= 1e-10f;

    protected void UpdateMouse(float fTime)
    {
        var pointer = Input.MousePosition;
        m_kPrePos = m_kCurPos;
        m_kCurPos = new Vector3(pointer.X, pointer.Y, 0f);
        m_kDeltaPos = m_kCurPos - m_kPrePos;

        SampleButton(Input.GetMouseButton((int)m_eButton), fTime);
        if (!m_bPreState)
            m_fMouseMoveLen = 0f;
        else if (m_bCurState)
            AddPath();
    }

    protected void UpdateTouch(float fTime)
    {
        m_bPreState = m_bCurState;
        int index = (int)m_eButton;
        if (Input.TouchCount > index)
        {
            var touch = Input.GetTouch(index);
            m_kDeltaPos = new Vector3(touch.DeltaPosition.X, touch.DeltaPosition.Y, 0f);
            m_kPrePos = m_kCurPos;
            m_kCurPos = new Vector3(touch.Position.X, touch.Position.Y, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    HoldSample(fTime);
                    AddPath();
                    break;
                case TouchPhase.Began:
                    if (IsDown())
                        break;
                    Transition(eKeyState.eKey_Down);
                    m_fMouseMoveLen = 0f;
                    m_bCurState = true;
                    break;
                case TouchPhase.Ended:
                    if (IsUp())
                        break;
                    Transition(eKeyState.eKey_Up);
                    m_bCurState = false;
                    break;
                case TouchPhase.Canceled:
                    Transition(eKeyState.eKey_None);
                    m_kDeltaPos = m_kPrePos = m_kCurPos = Vector3.Zero;
                    m_fMouseMoveLen = 0f;
                    break;
            }
            return;
        }

        // The touch is gone without an ended phase: a held one is released where it was last seen.
        m_kDeltaPos = Vector3.Zero;
        if (IsPressed())
        {
            m_kPrePos = m_kCurPos;
            m_bCurState = false;
            Transition(eKeyState.eKey_Up);
        }
        else
        {
            Transition(eKeyState.eKey_None);
            m_kPrePos = m_kCurPos = Vector3.Zero;
        }
    }

    private void AddPath()
    {
        if (Differs(m_kCurPos, m_kPrePos))
            m_fMouseMoveLen += Vector3.Distance(m_kCurPos, m_kPrePos);
    }
}
