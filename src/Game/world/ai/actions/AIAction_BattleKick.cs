namespace Game.World;

/// <summary>The hero's kick on an item box: an attack that waits for the box to go.</summary>
public class AIAction_BattleKick : AIAction_BattleAtk
{
    public AIAction_BattleKick()
        : base("AIAction_BattleKick")
    {
    }
}
