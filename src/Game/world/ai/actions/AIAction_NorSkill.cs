namespace Game.World;

/// <summary>A skill picked by rate; it never starts, so its controller falls back to the default action. No graph uses it.</summary>
public class AIAction_NorSkill : AIAction_Skill
{
    /// <summary>One skill of a rate table: the share of rolls from start to end, its level, row and place.</summary>
    public sealed record NorSkillData(int rate_start, int rate_end, int level, Game.Data.SkillTemplate? template, int index);

    public AIAction_NorSkill()
        : base("AIAction_NorSkill")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        return false;
    }
}
