namespace Game.World;

/// <summary>How a path player goes on after its last node.</summary>
public enum eGameWrapMode
{
    ONCE = 0,
    LOOP = 1,
}
