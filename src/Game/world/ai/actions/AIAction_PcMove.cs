namespace Game.World;

/// <summary>The hero's walk to the next opponent.</summary>
public class AIAction_PcMove : AIAction
{
    protected CCharObject? m_kTargetObject;
    protected float m_fTargetPosX;

    public AIAction_PcMove()
        : base("AIAction_PcMove")
    {
    }

    /// <summary>The opponent walked to and the x where the hero stops in front of it.</summary>
    public void SetTargetPosition(CCharObject? kTarget, float fPosX)
    {
        m_kTargetObject = kTarget;
        m_fTargetPosX = fPosX;
    }

    public CCharObject? GetTargetObject() => m_kTargetObject;

    public float GetTargetPosX() => m_fTargetPosX;

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTargetObject = null;
    }
}
