/*
 * Holds two game-time deadlines, where zero or less means not armed. CheckCondition reports
 * whether either is due, and GetOutPutAction then picks the output and may move its deadline.
 */
namespace Game.World;

/// <summary>Two cool-down deadlines: output 0 follows the normal attack's, output 1 the skill's.</summary>
public class AICondition_PcSkillCoolTimer : AICondition
{
    protected float m_fNorAtkTime;
    protected float m_fNorSkillTime;

    public void ResetSkillCoolTime()
    {
        // Zero stays unarmed, but the -1 left by Reset passes this test and becomes the current
        // time.
        if (m_fNorSkillTime != 0f)
            m_fNorSkillTime = CGameWorld.GAME_TIME;
    }

    public void ResetNorCoolTime()
    {
        if (m_fNorAtkTime != 0f)
            m_fNorAtkTime = CGameWorld.GAME_TIME;
    }

    /// <summary>The output at <paramref name="index"/> once the deadline <paramref name="time"/> is due; with <paramref name="bChecked"/> the deadline moves to now.</summary>
    public OutPutState? GetOutput(ref float time, int index, bool bChecked)
    {
        if (time <= 0f || CGameWorld.GAME_TIME < time)
            return null;
        if (bChecked)
            time = CGameWorld.GAME_TIME;
        return m_vectorOutputAction[index];
    }

    public override void Reset(GameAI executor)
    {
        if (executor.Target?.GetCharTemplate() != null)
            m_fNorSkillTime = -1f;
    }

    public override bool CheckCondition(GameAI executor) =>
        (m_fNorAtkTime > 0f && CGameWorld.GAME_TIME >= m_fNorAtkTime) || (m_fNorSkillTime > 0f && CGameWorld.GAME_TIME >= m_fNorSkillTime);

    public override OutPutState? GetOutPutAction(GameAI executor)
    {
        if (m_vectorOutputAction.Count < 2)
            return null;
        // The earlier deadline goes first. With skill 5, attack 8 and time 9, output 1 is returned
        // and the skill moves to 9; the next call then returns output 0.
        if (m_fNorSkillTime >= 0f && m_fNorAtkTime > m_fNorSkillTime)
            return GetOutput(ref m_fNorSkillTime, 1, true) ?? GetOutput(ref m_fNorAtkTime, 0, false);
        // The fallback serves a skill due while the attack is unarmed, and leaves its deadline
        // unchanged.
        return GetOutput(ref m_fNorAtkTime, 0, true) ?? GetOutput(ref m_fNorSkillTime, 1, false);
    }

    public override void OnRelease()
    {
        m_fNorAtkTime = 0f;
        m_fNorSkillTime = 0f;
    }
}
