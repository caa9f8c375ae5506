/*
 * Maps clan stage experience to a level, and a level to its row.
 */
namespace Game.Data;

/// <summary>The clan stage levels (table "tbl_clan_stage_level"), indexed by level.</summary>
public class ClanStageLevelTemplate
{
    public const int MAXLEVEL = 10;

    /// <summary>
    /// Slots run from 0 to 11; GetLevelData can return either end, but GetLevel scans only 10 down
    /// to 1.
    /// </summary>
    public ClanStageLevelTemplateData?[] LEVEL = new ClanStageLevelTemplateData?[MAXLEVEL + 2];

    public ClanStageLevelTemplateData? GetLevelData(int level) => LevelScan.At(LEVEL, level);

    public int GetLevel(int expValue) => LevelScan.FindLevel(LEVEL, MAXLEVEL, expValue, static k => k.req_exp, 1);
}
