using Engine.Statics;

namespace Game.Net;

/// <summary>
/// The two outcome codes a player-against-player result carries, nine decimal digits each. The game server holds
/// the same pair, so a deployment changes them only together with the server's.
/// </summary>
public static class PvPOutcome
{
    public const int DefaultWinKey = 517408263;
    public const int DefaultLoseKey = 284915730;

    public static int WinKey { get; set; } = DefaultWinKey;

    public static int LoseKey { get; set; } = DefaultLoseKey;

    /// <summary>The code to report for a fight won or lost.</summary>
    public static int Of(bool bWon) => bWon ? WinKey : LoseKey;

    /// <summary>Back to the shipped pair (tests).</summary>
    [StaticReset]
    internal static void Reset()
    {
        WinKey = DefaultWinKey;
        LoseKey = DefaultLoseKey;
    }
}
