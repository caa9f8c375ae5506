namespace Game.World;

/// <summary>The defender's side of a turn.</summary>
public class AIAction_BattleDef : AIAction
{
    public AIAction_BattleDef()
        : base("AIAction_BattleDef")
    {
    }
}
