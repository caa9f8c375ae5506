/*
 * Finds a clan's level from its experience, and a level's row from its number.
 */
namespace Game.Data;

/// <summary>The clan levels (table "tbl_clan_level"), indexed by level.</summary>
public class ClanLevelTemplate
{
    public const int MAXLEVEL = 10;

    public ClanLevelTemplateData?[] LEVEL = new ClanLevelTemplateData?[MAXLEVEL + 2];

    public ClanLevelTemplateData? GetLevelData(int level) => LevelScan.At(LEVEL, level);

    /// <summary>
    /// Gives 1 when no stored row's threshold is reached, even if the array is empty.
    /// </summary>
    public int GetLevel(int expValue) => LevelScan.FindLevel(LEVEL, MAXLEVEL, expValue, static k => k.req_exp, 1);
}
