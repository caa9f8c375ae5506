using Game.Shell;

namespace Game.Core;

// The "new" badge tables of the progress half. The badge lists hold the badge widgets registered per flag.
public static partial class GameTrigger
{
    private static Dictionary<eNewFlag, int> ms_mapNewFlag = new();

    /// <summary>The flag's current value, 0 when the flag has no entry.</summary>
    public static int GetNewFlag(eNewFlag e) => ms_mapNewFlag.TryGetValue(e, out int nValue) ? nValue : 0;

    private static void CreateNewFlagTables()
    {
        ms_mapNewFlag = new();
        for (var e = eNewFlag.ePost; e < eNewFlag.eNum; e++)
            ms_mapNewFlag[e] = 0;
    }

    private static void ResetNewFlagTables()
    {
        ms_mapNewFlag = new();
    }
}
