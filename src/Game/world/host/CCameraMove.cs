/*
 * Stamps the start time from the UI clock at construction, so UpdatePosition must be passed that
 * same clock; it stores the value that GetValue returns.
 */
using UILib;

namespace Game.World;

/// <summary>A value easing out from a start to an end over a time on the UI clock.</summary>
public class CCameraMove : CCameraBase
{
    public float m_fStartPos;
    public float m_fEndPos;
    public float m_fStartTime;
    public float m_fLimitTime;
    public float m_fValue;

    public CCameraMove(float fStart, float fEnd, float fLimitTime)
    {
        m_fStartPos = fStart;
        m_fEndPos = fEnd;
        m_fLimitTime = fLimitTime;
        m_fValue = fStart;
        m_fStartTime = UIManager.Instance?.GetCurTime() ?? 0f;
    }

    public override float GetValue() => m_fValue;

    public override bool UpdatePosition(float fTime)
    {
        float e = fTime - m_fStartTime;
        // A zero limit ends here, before the division below; at exactly the limit the step still
        // returns true.
        if (m_fLimitTime == 0f || e > m_fLimitTime)
        {
            m_fValue = m_fEndPos;
            return false;
        }
        // Quarter sine, fast then slowing: from 0 to 10 over 2 s, 1 s in gives sin(π/4) ≈ 0.707,
        // so about 7.07.
        m_fValue = m_fStartPos + MathF.Sin(e / m_fLimitTime * MathF.PI * 0.5f) * (m_fEndPos - m_fStartPos);
        return true;
    }
}
