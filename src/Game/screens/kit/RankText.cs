using Game.Data;

namespace Game.Screens;

/// <summary>
/// A rank as the player reads it in their language: "1st", "2nd", "3rd", "4th", "11th", "21st" in English, the
/// message's own form in the others ("{0}위", "{0}位"). Ranks below 1 mean no rank yet.
/// </summary>
public static class RankText
{
    public const int MSG_RANK = 40685;
    public const string NO_RANK = "-";

    public static string Ordinal(int rank)
    {
        if (rank < 1)
            return NO_RANK;
        if ((TemplateManager.get?.GetCurrentLanguage() ?? TemplateManager.LANG_ENGLISH) is TemplateManager.LANG_KOREAN or TemplateManager.LANG_JAPANESE)
            return WindowKit.Format(WindowKit.Text(MSG_RANK), WindowKit.Number(rank));
        return WindowKit.Number(rank) + EnglishSuffix(rank);
    }

    /// <summary>"st", "nd", "rd" after 1, 2 and 3 in the units, except for 11, 12 and 13 in the tens; "th" for the rest.</summary>
    public static string EnglishSuffix(int n) => (n % 100) switch
    {
        11 or 12 or 13 => "th",
        _ => (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" },
    };

    /// <summary>The medal frame of a rank: 0 to 2 for the first three, 3 (the plain frame with the number) for the rest.</summary>
    public static int MedalFrame(int rank) => rank is >= 1 and <= 3 ? rank - 1 : 3;
}
