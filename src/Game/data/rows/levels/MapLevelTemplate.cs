namespace Game.Data;

/// <summary>The fort levels (table "tbl_map_level"), indexed by level.</summary>
public class MapLevelTemplate
{
    public const int MAXLEVEL = 100;

    public MapLevelTemplateData?[] TEAM = new MapLevelTemplateData?[MAXLEVEL + 2];

    public int GetLevel(int expValue) => LevelScan.FindLevel(TEAM, MAXLEVEL, expValue, static k => k.req_exp, 1);

    /// <summary>The experience of the top fort level; the largest value when that level has no row.</summary>
    public int GetMaxLevelExp() => TEAM[MAXLEVEL]?.req_exp ?? int.MaxValue;
}
