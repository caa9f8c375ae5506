namespace Game.Data;

/// <summary>The lookups that every level holder shares over its array of rows indexed by level.</summary>
internal static class LevelScan
{
    /// <summary>
    /// The highest level from <paramref name="maxLevel"/> down to 1 that has a row whose threshold the total has
    /// reached; gaps are skipped, and slot 0 and the slots above the maximum are never looked at.
    /// </summary>
    public static int FindLevel<T>(T?[] rows, int maxLevel, long total, Func<T, int> threshold, int miss)
        where T : class
    {
        for (int lv = Math.Min(maxLevel, rows.Length - 1); lv >= 1; lv--)
        {
            if (rows[lv] is { } row && threshold(row) <= total)
                return lv;
        }
        return miss;
    }

    /// <summary>The row of a level, or none outside the array.</summary>
    public static T? At<T>(T?[] rows, int level) where T : class =>
        level >= 0 && level < rows.Length ? rows[level] : null;
}
