namespace Game.World;

/// <summary>An item box kicked by the hero.</summary>
public class AIAction_BattleKickDef : AIAction
{
    public AIAction_BattleKickDef()
        : base("AIAction_BattleKickDef")
    {
    }
}
