using Game.World;

namespace Game.Tests.world;

/// <summary>Sets the world's game clock, which buffs and actions read, as a running world would.</summary>
internal static class GameClock
{
    public static void Set(float t) => CGameWorld.SetGameTime(t);
}
