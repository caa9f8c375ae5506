namespace Game.World;

/// <summary>The attacker's side of a turn.</summary>
public class AIAction_BattleAtk : AIAction
{
    public AIAction_BattleAtk(string name)
        : base(name)
    {
    }
}
