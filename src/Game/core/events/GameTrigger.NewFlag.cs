using Engine.Storage;
using Game.Shell;
using UILib;

namespace Game.Core;

// The "new" badge tables of the progress half: a value per badge flag and the badge widgets registered under it.
public static partial class GameTrigger
{
    private static Dictionary<eNewFlag, int> ms_mapNewFlag = new();
    private static Dictionary<eNewFlag, List<UINew>> ms_mapNewNode = new();

    /// <summary>The flag's current value, 0 when the flag has no entry.</summary>
    public static int GetNewFlag(eNewFlag e) => ms_mapNewFlag.TryGetValue(e, out int nValue) ? nValue : 0;

    /// <summary>Registers a badge under a flag, adds the flag to it and refreshes it; a flag without an entry changes nothing.</summary>
    public static void AddUINew(UINew kNew, eNewFlag e)
    {
        if (!ms_mapNewNode.TryGetValue(e, out List<UINew>? kBadges))
            return;
        kBadges.Add(kNew);
        kNew.AddFlag(e);
        kNew.UpdateFlag();
    }

    /// <summary>Stores a new value of the flag and refreshes its badges; the same value changes nothing.</summary>
    public static void TriggerNew(eNewFlag e, int value)
    {
        if (!ms_mapNewFlag.TryGetValue(e, out int nOld) || nOld == value)
            return;
        ms_mapNewFlag[e] = value;
        foreach (UINew kNew in ms_mapNewNode[e])
            kNew.UpdateFlag();
    }

    /// <summary>Forgets every registered badge; the values stay. A world scene that leaves takes its badges with it.</summary>
    public static void ClearAllUINew()
    {
        foreach (List<UINew> kBadges in ms_mapNewNode.Values)
            kBadges.Clear();
    }

    /// <summary>Stores the player's baseline of a flag (a day, a version, a seen mark) that screens compare with.</summary>
    public static void SaveNewDefaultValue(eNewFlag e, int value) => Preferences.SetInt(NewDefaultKey(e), value);

    public static int LoadNewDefaultValue(eNewFlag e) => Preferences.GetInt(NewDefaultKey(e));

    /// <summary>The flag's name, ":" and the user id: each player on the device keeps their own baselines.</summary>
    private static string NewDefaultKey(eNewFlag e) =>
        e + ":" + (Game.Data.DataManager.get?.m_user_id ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void CreateNewFlagTables()
    {
        ms_mapNewFlag = new();
        ms_mapNewNode = new();
        for (var e = eNewFlag.ePost; e < eNewFlag.eNum; e++)
        {
            ms_mapNewFlag[e] = 0;
            ms_mapNewNode[e] = new List<UINew>();
        }
    }

    private static void ResetNewFlagTables()
    {
        ms_mapNewFlag = new();
        ms_mapNewNode = new();
    }
}
