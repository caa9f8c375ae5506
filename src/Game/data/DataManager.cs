using Common;

namespace Game.Data;

/// <summary>The client's copy of the logged-in player's state.</summary>
public class DataManager
{
    private static DataManager? ms_Instance;

    /// <summary>The revision of the play in progress, sent back with its result.</summary>
    public int CUR_STAGE_REVISION;

    public static DataManager? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get DataManager Instance");
            return ms_Instance;
        }
    }

    public static DataManager New()
    {
        ms_Instance = new DataManager();
        return ms_Instance;
    }

    public bool Create() => true;

    /// <summary>Forgets the instance (tests start from nothing).</summary>
    internal static void ResetStatics() => ms_Instance = null;
}
