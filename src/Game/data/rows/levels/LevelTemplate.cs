using SharedDll;

namespace Game.Data;

/// <summary>The team levels (table "tbl_level"), indexed by level.</summary>
public class LevelTemplate
{
    public const int MAXLEVEL = 200;
    /// <summary>The highest level a player can reach, below the table's own maximum.</summary>
    public const int USER_MAXLEVEL = 100;

    public LevelTemplateData?[] TEAM = new LevelTemplateData?[MAXLEVEL + 2];

    public int GetLevel(int expValue) => LevelScan.FindLevel(TEAM, MAXLEVEL, expValue, static k => k.req_exp, 1);

    /// <summary>The experience of the player's top level; the largest value when that level has no row.</summary>
    public int GetMaxLevelExp() => TEAM[USER_MAXLEVEL]?.req_exp ?? int.MaxValue;

    public int GetMaxEnergy(int level) => LevelScan.At(TEAM, level)?.max_energy ?? 0;

    public float GetParam(int level, ePropDef e) => LevelScan.At(TEAM, level)?.GetParam(e) ?? 0f;
}
