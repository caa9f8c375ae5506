namespace Game.Data;

/// <summary>The VIP levels, indexed by level (no table fills them, so the holder stays empty).</summary>
public class VipNewTemplate
{
    public const int MAXLEVEL = 20;

    public VipTemplateData?[] VECT = new VipTemplateData?[MAXLEVEL + 2];
    /// <summary>Highest level stored.</summary>
    public int max_level;

    public void Add(VipTemplateData kNew)
    {
        if (kNew.level < 0 || kNew.level >= VECT.Length)
            return;
        VECT[kNew.level] = kNew;
        if (kNew.level > max_level)
            max_level = kNew.level;
    }

    /// <summary>The VIP level of a point total; 0, no VIP level, when none is reached.</summary>
    public int GetLevel(int point) => LevelScan.FindLevel(VECT, MAXLEVEL, point, static k => k.req_point, 0);

    public int GetMaxLevelExp() => VECT[max_level]?.req_point ?? 0;

    public VipTemplateData? GetData(int level) => level >= 0 && level <= max_level ? VECT[level] : null;
}
