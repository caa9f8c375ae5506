using Game.World;

namespace Game.Tests.world;

/// <summary>Sets the world's game clock, which buffs and actions read, as a running world would.</summary>
internal sealed class GameClock : CGameWorld
{
    public static void Set(float t)
    {
        msbGamePlay = true;
        msfGameTime = t;
    }
}
