namespace Game.Data;

/// <summary>The levels of one fort unit, indexed by level 0 to 100.</summary>
public class UnitLevelTemplate
{
    public const int MAX_LEVEL = 100;

    public int char_id;
    /// <summary>Highest level loaded.</summary>
    public int m_cur_max;
    public UnitLevelDataTemplate?[] LEVEL = new UnitLevelDataTemplate?[MAX_LEVEL + 1];

    /// <summary>
    /// Files the row under its level. A level outside 0 to 100 does not fit: the row is refused and false tells
    /// the loader, which fails the table rather than keep a unit with a level missing.
    /// </summary>
    public bool SetLevel(UnitLevelDataTemplate kData)
    {
        if (kData.unit_lv < 0 || kData.unit_lv > MAX_LEVEL)
            return false;
        LEVEL[kData.unit_lv] = kData;
        if (kData.unit_lv > m_cur_max)
            m_cur_max = kData.unit_lv;
        return true;
    }

    public UnitLevelDataTemplate? GetLevel(int level) => level >= 0 && level <= MAX_LEVEL ? LEVEL[level] : null;

    public int GetMaxLevel() => m_cur_max;
}
