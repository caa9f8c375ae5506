namespace Game.World;

/// <summary>The conditions the graphs wire: the action's own completion, a fixed stay, a stay of random length.</summary>
public enum eAIExit
{
    Event,
    Timer,
    RandTimer,
}
