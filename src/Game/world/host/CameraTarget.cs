using UILib;

namespace Game.World;

/// <summary>A value that rises with a node once the node passes a height above it.</summary>
public class CameraTarget : CCameraBase
{
    public float m_fLimitPos;
    public float m_fValue;
    public float m_fHeight;
    public UINode? m_kTargetNode;

    public CameraTarget(float fValue, float fHeight, UINode? kTarget)
    {
        m_fValue = fValue;
        m_fHeight = fHeight;
        m_kTargetNode = kTarget;
        m_fLimitPos = fValue + fHeight;
    }

    public override float GetValue() => m_fValue;

    public override bool UpdatePosition(float fTime)
    {
        if (m_kTargetNode != null && m_kTargetNode.GetPosition().Y >= m_fLimitPos)
            m_fValue = m_kTargetNode.GetPosition().Y - m_fHeight;
        return true;
    }
}
