namespace Game.World;

/// <summary>A hero's own skill cast outside the turn exchange; no graph uses it, and it starts only for a hero.</summary>
public class AIAction_PcUseSkill : AIAction_Skill
{
    public AIAction_PcUseSkill()
        : base("AIAction_PcUseSkill")
    {
    }

    /// <summary>Marks the cast as a test; the id is not kept.</summary>
    public void SetOption(int skillid) => m_bCheckTest = true;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        return executor.Target?.GetCharTemplate() != null && executor.Target is CPcObject;
    }
}
