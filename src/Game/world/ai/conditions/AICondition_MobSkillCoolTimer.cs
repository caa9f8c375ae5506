namespace Game.World;

/// <summary>A skill cool-down within attack range; nothing sets the range, so it stays quiet.</summary>
public class AICondition_MobSkillCoolTimer : AICondition
{
    protected float m_fNorAtkTime;
    protected int m_atkRange = -1;

    public override void Reset(GameAI executor) => m_atkRange = -1;

    public override bool CheckCondition(GameAI executor) =>
        m_atkRange >= 0 && m_fNorAtkTime > 0f && CGameWorld.GAME_TIME >= m_fNorAtkTime;

    public override void OnRelease()
    {
        m_fNorAtkTime = 0f;
        m_atkRange = -1;
    }
}
