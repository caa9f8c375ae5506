using Engine.Statics;

namespace Game.World;

/// <summary>The game clock and the world's draws as the controllers read them.</summary>
internal static class AIServices
{
    [StaticReset]
    private static float s_now;

    private static Random s_random = Random.Shared;

    /// <summary>The game clock, in seconds.</summary>
    public static float Now
    {
        get => s_now;
        set => s_now = value;
    }

    /// <summary>The world's random source.</summary>
    public static Random Random
    {
        get => s_random;
        set => s_random = value;
    }

    [StaticReset]
    private static void Reset() => s_random = Random.Shared;
}
