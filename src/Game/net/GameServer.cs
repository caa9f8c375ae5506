using Common;
using Engine.Objects;
using Engine.Statics;
using Engine.Storage;
using SharedDll;

namespace Game.Net;

/// <summary>
/// The built-in local server. It owns the device's local database "user.db", the guest account id and the automatic-login
/// kind in every server choice, and answers the requests of the local mode (the files of "local/").
/// </summary>
public partial class GameServer : Component
{
    /// <summary>Preference key of the automatic-login kind.</summary>
    public const string AUTO_KEY = "auto_key";

    private static GameServer? ms_Instance;

    protected string m_uniqueID = "";

    public static GameServer? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get GameServer Instance");
            return ms_Instance;
        }
    }

    /// <summary>The instance or none, asked without the error line of <see cref="get"/>.</summary>
    internal static GameServer? Current => ms_Instance;

    /// <summary>Forgets the instance, closing its database, and the pools (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        ms_Instance?.CloseDB();
        ms_Instance = null;
        LocalWebPacket.DestroyAll();
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        if (ms_Instance != null)
            GameLog.LogError("already exists GameServer Instance");
        ms_Instance = this;
        Build();
    }

    public string GetUniqID()
    {
        // The guest id is read as the database opens; a held-back start opens it now.
        OpenPending();
        return m_uniqueID;
    }

    public bool CheckUniqID() => GetUniqID().Length > 0;


    /// <summary>Forgets the automatic-login kind: the next start asks how to log in.</summary>
    public bool DeleteAutoAccount()
    {
        Preferences.SetInt(AUTO_KEY, 0);
        return true;
    }

    public eLoginType GetAutoLoginType()
    {
        var eType = (eLoginType)Preferences.GetInt(AUTO_KEY);
        GameLog.Log(eType.ToString());
        return eType;
    }
}
