using Common;

namespace Game.Data;

/// <summary>
/// A five-boss dungeon (table "tbl_fivedungeon") with its levels. The seven "open" columns say on which weekdays
/// it is open: <see cref="open1"/> is Sunday, <see cref="open7"/> Saturday.
/// </summary>
public class FiveDungeonTemplate
{
    public int id;
    public int type;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int open1;
    public int open2;
    public int open3;
    public int open4;
    public int open5;
    public int open6;
    public int open7;
    /// <summary>Plays per day.</summary>
    public int play_num;
    /// <summary>Seconds between plays.</summary>
    public int play_cooltime;
    public string icon = "";
    public string desc = "";
    public string desc_eng = "";
    public string desc_jan = "";

    public Dictionary<int, FiveDungeonLevelTemplate> MAP_LEVEL = new();
    /// <summary>Highest level added.</summary>
    public int MAX_LEVEL;

    /// <summary>
    /// Adds a level of this dungeon. A level row of another dungeon is refused with a warning, a level already
    /// added is refused and logged; both give false.
    /// </summary>
    public bool AddData(FiveDungeonLevelTemplate kData)
    {
        if (kData.id != id)
        {
            GameLog.LogWarning("id != kData.id:" + id + ":" + kData.id);
            return false;
        }
        if (!RowGroup.TryFile(MAP_LEVEL, kData.level, kData, "tbl_fivedungeon_level", id))
            return false;
        if (kData.level > MAX_LEVEL)
            MAX_LEVEL = kData.level;
        return true;
    }

    public FiveDungeonLevelTemplate? GetData(int level) => MAP_LEVEL.GetValueOrDefault(level);

    /// <summary>The open weekdays as bits, bit 0 Sunday to bit 6 Saturday.</summary>
    public int GetFlagWeek() =>
        open1 * 1 + open2 * 2 + open3 * 4 + open4 * 8 + open5 * 16 + open6 * 32 + open7 * 64;

    /// <summary>The weekday shown on the dungeon's slot: the first open working day, else the weekend.</summary>
    public int GetWeek()
    {
        if (open2 != 0) return 1;
        if (open3 != 0) return 2;
        if (open4 != 0) return 3;
        if (open5 != 0) return 4;
        if (open6 != 0) return 5;
        if (open1 != 0 && open7 != 0) return 7;
        if (open1 != 0) return 0;
        if (open7 != 0) return 6;
        return 0;
    }

    /// <summary>The dungeon's place in the dungeon list: Monday first, weekend dungeons last.</summary>
    public int SortValue()
    {
        if (open2 != 0) return 0;
        if (open3 != 0) return 1;
        if (open4 != 0) return 2;
        if (open5 != 0) return 3;
        if (open6 != 0) return 4;
        if (open1 != 0 && open7 != 0) return 7;
        if (open1 != 0) return 6;
        if (open7 != 0) return 5;
        return 6;
    }

    /// <summary>The list slot of a weekday (0 Sunday to 6 Saturday): Sunday and Monday share the first.</summary>
    public static int GetCurWeekIndex(int week) => week switch
    {
        0 or 1 => 0,
        >= 2 and <= 6 => week - 1,
        _ => 6,
    };

    public static bool IsCorrectWeek(int flag, int week) => (flag & (1 << week)) != 0;
}
