using Common;
using Engine.Objects;
using Engine.Storage;
using Game.Data;
using UILib;
using Microsoft.Data.Sqlite;
using SharedDll;

namespace Game.Net;

// Life of the local server: its object, the database it opens at start-up, the guest account and the automatic
// login.
public partial class GameServer
{
    /// <summary>Account name of the device's guest account row.</summary>
    public const string GAME_KEY = "qdgame";

    public const string DB_FILE = "user.db";

    /// <summary>Id of the built-in schema script the local database runs at every start.</summary>
    public const int CREATE_SCRIPT = 10000;

    protected DbAccess? m_UserDB;

    /// <summary>Where the database opens, while <see cref="StartServiceAfterFirstFrames"/> holds it back.</summary>
    private string? m_szPendingPath;

    /// <summary>Frames updated while the start is held back.</summary>
    private int m_nPendingFrames;

    /// <summary>The open local database, or none before the start and after <see cref="CloseDB"/>; a held-back start runs now.</summary>
    internal DbAccess? UserDB
    {
        get
        {
            OpenPending();
            return m_UserDB;
        }
    }

    public static GameServer CreateObject() => new GameObject("GameServer").AddComponent<GameServer>();

    /// <summary>
    /// Opens "user.db" in the cache folder (a damaged one is set aside for a fresh one), runs the schema, brings an
    /// older database up to the schema version and reads the guest account id. A database that cannot be opened
    /// is logged and leaves the local server without one: its requests then fail, the client does not.
    /// </summary>
    public void StartService() => StartService(DatabasePath());

    /// <summary>
    /// <see cref="StartService"/> held back for two frames, or until the database or the guest id is asked for
    /// first: opening it, running the schema and reading the account take a tenth of a second at a cold start, and
    /// the title, whose first frame is drawn in between, needs none of them.
    /// </summary>
    public void StartServiceAfterFirstFrames() => StartServiceAfterFirstFrames(DatabasePath());

    internal void StartServiceAfterFirstFrames(string path)
    {
        CloseDB();
        m_szPendingPath = path;
        m_nPendingFrames = 0;
    }

    protected override void Update()
    {
        if (m_szPendingPath != null && ++m_nPendingFrames >= 2)
            OpenPending();
    }

    private void OpenPending()
    {
        if (m_szPendingPath is { } path)
            StartService(path);
    }

    internal void StartService(string path)
    {
        GameLog.Log("StartService Entered ");
        CloseDB();
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
                FileSystem.CreateDirectory(folder);
            m_UserDB = OpenUserDB(path);
            GameLog.Log("StartService Entered 2");
            string schema = TemplateManager.get?.GetCreateString(CREATE_SCRIPT) ?? "";
            // The columns first: the script's indexes may name a column an older table still lacks.
            if (schema.Length > 0)
                MigrateSchema(m_UserDB, schema);
            if (schema.Length == 0 || !m_UserDB.Execute(schema))
                GameLog.LogError("StartService : no schema for " + DB_FILE);
            m_uniqueID = "";
            using (SqliteDataReader? reader = m_UserDB.SelectWhere(TBL_ACCOUNT, ["passwd"], [("account", GAME_KEY)]))
            {
                while (reader != null && reader.Read())
                    m_uniqueID = DbAccess.Text(reader, 0);
            }

            // The guest password is derived from the account id: it never goes to the log.
            GameLog.Log("StartService : " + (m_uniqueID.Length > 0 ? "guest account found" : "no guest account yet"));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            GameLog.LogError("StartService failed : " + e.Message);
            CloseDB();
        }
    }

    /// <summary>The cache folder of the asset manager when it has one on disk, else the profile's cache folder.</summary>
    private static string DatabasePath()
    {
        string cache = AssetManager.get()?.GetCacheFilePath("") ?? "";
        return Path.IsPathRooted(cache) ? cache + DB_FILE : Path.Combine(Folders.Ensure(Folders.TemporaryCache), DB_FILE);
    }

    public void CloseDB()
    {
        m_szPendingPath = null;
        if (m_UserDB == null)
            return;
        m_UserDB.CloseSqlConnection();
        m_UserDB = null;
    }

    /// <summary>Makes the device's guest account under <paramref name="user_id"/>; false when it could not be stored.</summary>
    public bool CreateAccount(string user_id)
    {
        user_id ??= "";
        if (UserDB == null || !m_UserDB!.InsertInto(TBL_ACCOUNT, GAME_KEY, user_id, 0, 0, 0, 0, Now()))
        {
            GameLog.LogError("query CreateAccount failed : " + (m_UserDB == null ? "no database" : "insert refused"));
            return false;
        }

        m_uniqueID = user_id;
        return true;
    }

    public bool CheckAutoLogin() => GetAutoLoginType() != eLoginType.eNone;

    /// <summary>Remembers the kind of the last login for the automatic login of the next start.</summary>
    public bool UpdateAutoAccount(eLoginType eLogin, string account_id)
    {
        Preferences.SetInt(AUTO_KEY, (int)eLogin);
        GameLog.Log("AutoLogin:" + eLogin);
        return true;
    }

    /// <summary>The creation and change times the tables keep, from the injected clock.</summary>
    private static DateTime Now() => Engine.Time.EngineTime.Now;
}
