namespace Game.World;

/// <summary>
/// A computer fighter's turn request; it also decides on a skill. It sits under the turn request's name, so a
/// request for <see cref="AIAction_BattleReq"/> finds it.
/// </summary>
public class AIAction_AIBattleReq : AIAction_BattleReq
{
    protected int m_skill_rate;

    public AIAction_AIBattleReq(int skill_rate) => m_skill_rate = skill_rate;

    /// <summary>The skill chance setting: a skill is decided when a draw in [0, 100) is at most this.</summary>
    public int SkillRate => m_skill_rate;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        AISkillChoice.Decide(executor.Target, m_skill_rate);
        return true;
    }
}
