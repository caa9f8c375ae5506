using Common;

namespace Game.Data;

/// <summary>Filing a row into a group's map by its key, refusing a key the group already holds.</summary>
internal static class RowGroup
{
    /// <summary>
    /// Files <paramref name="row"/> under <paramref name="key"/>; a key already filed keeps its first row, logs the
    /// group, its id and the key, and gives false so the table loader can fail the load rather than lose a row.
    /// </summary>
    public static bool TryFile<T>(Dictionary<int, T> map, int key, T row, string group, int groupId)
    {
        if (map.TryAdd(key, row))
            return true;
        GameLog.LogError("duplicate key:" + group + ":" + groupId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ":" + key.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }
}
