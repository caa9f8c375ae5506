namespace Game.Data;

/// <summary>The friendship levels, indexed by level (no table fills them, so the holder stays empty).</summary>
public class FriendShipTemplate
{
    public const int MAXLEVEL = 5;

    public FriendShipTemplateData?[] LEVEL = new FriendShipTemplateData?[MAXLEVEL + 2];

    public int GetLevel(int exp) => LevelScan.FindLevel(LEVEL, MAXLEVEL, exp, static k => k.exp, 1);

    /// <summary>The row of the level a point total reaches; below every level the row in slot 0, if any.</summary>
    public FriendShipTemplateData? GetData(int exp)
    {
        int level = LevelScan.FindLevel(LEVEL, MAXLEVEL, exp, static k => k.exp, 0);
        return LEVEL[level];
    }

    /// <summary>The row in the last slot, above the top level.</summary>
    public FriendShipTemplateData? GetLoopData() => LEVEL[MAXLEVEL + 1];
}
