namespace Game.World;

/// <summary>A passive skill cast in a turn.</summary>
public class AIAction_BattleSkill : AIAction
{
    public AIAction_BattleSkill()
        : base("AIAction_BattleSkill")
    {
    }
}
