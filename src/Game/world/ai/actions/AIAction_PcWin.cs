namespace Game.World;

/// <summary>The hero's victory pose after the last opponent.</summary>
public class AIAction_PcWin : AIAction
{
    public AIAction_PcWin()
        : base("AIAction_PcWin")
    {
    }
}
