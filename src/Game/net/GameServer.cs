using Common;
using Engine.Objects;
using Engine.Storage;
using SharedDll;

namespace Game.Net;

/// <summary>
/// The built-in local server. It owns the device's guest account id and the automatic-login kind in every
/// server choice; the local database and the request handlers join this class in their own files.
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

    /// <summary>Forgets the instance (tests start from nothing).</summary>
    internal static void ResetStatics() => ms_Instance = null;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        if (ms_Instance != null)
            GameLog.LogError("already exists GameServer Instance");
        ms_Instance = this;
    }

    public string GetUniqID() => m_uniqueID;

    public bool CheckUniqID() => m_uniqueID.Length > 0;

    /// <summary>Makes the device's guest account under <paramref name="user_id"/>.</summary>
    public virtual bool CreateAccount(string user_id)
    {
        m_uniqueID = user_id ?? "";
        return true;
    }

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
