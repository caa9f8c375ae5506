namespace Game.World;

/// <summary>The hero's victory pose after the last opponent; it has no end of its own.</summary>
public class AIAction_PcWin : AIAction_Pose
{
    public AIAction_PcWin()
        : base("AIAction_PcWin", eAnim.eWin, false)
    {
    }
}
