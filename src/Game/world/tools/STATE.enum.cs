namespace Game.World;

/// <summary>The states of the authoring state machine.</summary>
public enum STATE
{
    None = 0,
    Spawn = 1,
    Idle = 2,
    Search = 3,
    Attack = 4,
    Move = 5,
    Sturn = 6,
    Dying = 7,
    Tomb = 8,
    Num = 9,
}
