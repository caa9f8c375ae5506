namespace Game.World;

/// <summary>A fighter's turn request: after a short wait it asks the world for the next turn.</summary>
public class AIAction_BattleReq : AIAction
{
    public AIAction_BattleReq()
        : base("AIAction_BattleReq")
    {
    }
}
