using Engine.Statics;

namespace Game.Data;

/// <summary>
/// The random source of the table rows' own draws (which of two attack skills to use, which spawn to take).
/// Nothing here must agree with the server, so the process-wide source serves; tests put a scripted one in.
/// </summary>
public static class RowRandom
{
    public static Random Source { get; set; } = Random.Shared;

    /// <summary>Back to the process-wide source.</summary>
    [StaticReset]
    public static void Reset() => Source = Random.Shared;

    /// <summary>The first skill, or either of the two with equal chance when there is a second.</summary>
    internal static int PickSkill(int skill1, int skill2) =>
        skill2 != 0 && Source.Next(0, 2) == 1 ? skill2 : skill1;
}
