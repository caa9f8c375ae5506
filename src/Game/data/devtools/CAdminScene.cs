using Engine.Statics;
using System.Text;
using Common;
using Engine.Storage;
using Game.Shell;
using UILib;

namespace Game.Data;

/// <summary>
/// The authoring scene that uploads the table folders into the template database: one table from its button,
/// or every table of the scene at once, in one transaction, writing the script of the work beside the program.
/// </summary>
public class CAdminScene : CSceneBase<CAdminScene>
{
    /// <summary>The setting that holds the template database's connection (address, database, user, pass phrase).</summary>
    public const string CONNECTION_SETTING = "FORT_HEROES_TEMPLATE_DB";

    string _path = "";

    /// <summary>The table names of the scene's buttons, in the order they were registered.</summary>
    public List<string> m_vectorTable = new();

    /// <summary>
    /// The database client of the program that carries one (the tools program registers its SQL Server client);
    /// the game itself ships without it.
    /// </summary>
    [StaticReset]
    public static Func<string, ITemplateDatabase>? ms_fnConnect;

    /// <summary>Opens the template database: by default through <see cref="ms_fnConnect"/> with <see cref="CONNECTION"/>; tests put a stand-in here.</summary>
    public Func<ITemplateDatabase?>? m_fnOpenDatabase = OpenConfigured;

    /// <summary>The connection setting, from the environment; it is handed to the database client only, never logged.</summary>
    public static string CONNECTION => Environment.GetEnvironmentVariable(CONNECTION_SETTING) ?? "";

    /// <summary>
    /// The root of the table folders: the data folder without its "Assets", then "db_service/" when the build
    /// setting names the upload data and "db/" otherwise.
    /// </summary>
    public string FOLDER
    {
        get
        {
            if (_path.Length == 0)
                _path = FolderFor(GameManager.get?.m_LoadDB ?? eLoadDB.Devel_Data);
            return _path;
        }
        set => _path = value;
    }

    public static string FolderFor(eLoadDB eSource) =>
        PlatformDependency.Host.ApplicationDataPath.Replace("Assets", "") + (eSource == eLoadDB.Upload_Data ? "/db_service/" : "/db/");

    /// <summary>The database of the connection setting; none, with the reason logged, when there is no setting or no client.</summary>
    static ITemplateDatabase? OpenConfigured()
    {
        if (CONNECTION.Length == 0)
        {
            GameLog.LogError("Update failed : set " + CONNECTION_SETTING + " to the template database's connection");
            return null;
        }

        if (ms_fnConnect == null)
        {
            GameLog.LogError("Update failed : this program carries no client of the template database");
            return null;
        }

        try
        {
            return ms_fnConnect(CONNECTION);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or ArgumentException)
        {
            // The client's message names no part of the connection setting's secret.
            GameLog.LogError("Update failed : " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Hands the text of every ".json" file directly in <paramref name="path"/>, in name order, to
    /// <paramref name="action"/> with its path; an empty file is a warning. Editor files beside the rows are left
    /// alone: the authors' tools keep them.
    /// </summary>
    public static void LoadDBFiles(string path, Action<string, string>? action)
    {
        if (action == null || string.IsNullOrEmpty(path))
            return;
        foreach (string file in TableFolderReader.RowFiles(path))
        {
            string szText = TemplateManager.Utf8(FileSystem.ReadAllBytes(file));
            if (szText.Length == 0)
                GameLog.LogWarning("empty row file: " + file);
            else
                action(file, szText);
        }
    }

    /// <summary>The text of a built-in text asset; empty for none.</summary>
    public string ReadText(string asset) =>
        PlatformDependency.Host.LoadDataResource(asset) is { } bytes ? TemplateManager.Utf8(bytes) : "";

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        RegCommand(UIDefine.UIM_CLICKED, "start_btn", (node, _) => OnUpdateTable(node));
        RegCommand(UIDefine.UIM_CLICKED, "update_all_btn", (_, _) => UpdateAll());
        foreach (string szTable in TemplateUpload.TABLES)
            SetButtonKey(szTable);
        return true;
    }

    public override void OnLeave()
    {
        base.OnLeave();
        UnLoadChildObjects();
    }

    /// <summary>Registers a table and names it on the "start_btn" button of the node of its name.</summary>
    public void SetButtonKey(string name)
    {
        m_vectorTable.Add(name);
        if (FindUINode(name)?.GetNodeByName("start_btn") is UIButton kButton)
            kButton.SetUserString(name);
    }

    void OnUpdateTable(object node)
    {
        string szTable = (node as UIButton)?.GetUserString() ?? "";
        string szScript = "";
        bool bOk = szTable.Length > 0 && UpdateTable([szTable], out szScript, out _);
        if (bOk)
            WriteScript(szTable + ".sql", szScript);
        Show(bOk ? "Commit success!!" : "Commit Failed!!");
    }

    /// <summary>Uploads every table of the scene in one transaction; nothing is committed when one fails.</summary>
    public bool UpdateAll()
    {
        bool bOk = UpdateTable(m_vectorTable, out string szScript, out string szFailed);
        if (bOk)
            WriteScript("all.sql", szScript);
        Show(bOk ? "All Commit success!!" : "Commit Failed!!:" + szFailed);
        return bOk;
    }

    /// <summary>Uploads the tables; the script of the work, or the table that failed.</summary>
    public bool UpdateTable(IReadOnlyList<string> tables, out string szScript, out string szFailed)
    {
        szScript = "";
        szFailed = tables.Count > 0 ? tables[0] : "";
        using var kDatabase = m_fnOpenDatabase?.Invoke();
        if (kDatabase == null)
        {
            GameLog.LogError("Update failed : the template database is not reachable");
            return false;
        }
        var kUpload = new TemplateUpload(kDatabase, FOLDER);
        string szLast = "";
        bool bOk = kUpload.Upload(tables, szTable =>
        {
            szLast = szTable;
            GameLog.Log("updated db:" + szTable);
        });
        if (!bOk)
        {
            int next = szLast.Length == 0 ? 0 : tables.ToList().IndexOf(szLast) + 1;
            szFailed = next < tables.Count ? tables[next] : szLast;
            return false;
        }
        szScript = kUpload.Script.Close();
        return true;
    }

    static void WriteScript(string szName, string szScript)
    {
        string szFolder = PlatformDependency.Host.ApplicationDataPath + "/../bin/";
        ToolsCommon.ForceDirectory(szFolder);
        FileSystem.WriteAllBytes(szFolder + szName, Encoding.UTF8.GetBytes(szScript));
    }

    static void Show(string szText) =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, "DB", szText, null, CUIGameMsgBox.eMessageBoxKey.eNone, false);
}
