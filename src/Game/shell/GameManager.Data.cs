using Game.Core;
using Common;

namespace Game.Shell;

public partial class GameManager
{
    /// <summary>
    /// The full data load the title asks for on its first pass: the native side, the object pool, the tables,
    /// the network data and the fade. A failing step stops the road with a message box.
    /// </summary>
    public bool LoadGameData()
    {
        LogPassTime("LoadGameData");
        if (m_kPluginObject == null || !m_kPluginObject.OpenPlugin())
            return Fail("m_kPluginObject.OpenPlugin() failed");
        var kPool = GameObjectPoolManager.CreateObject().GetComponent<GameObjectPoolManager>();
        kPool?.Create();
        if (!LoadTables())
            return false;
        if (m_kNetManager == null || !m_kNetManager.LoadData())
            return Fail("NetManager LoadData failed");
        m_kTemplateManager!.UpdateSoundEnv();
        if (!Init_n_StartScene())
            return Fail("Init_n_StartScene failed");
        LogPassTime("Init_n_StartScene");
        SetFadeScene(FadeSceneName, CFadeScene.CHAMGE_FRAME, CFadeScene.END_FRAME);
        return true;
    }

    /// <summary>The table reload of later title passes: the tables only, the rest stays as it is.</summary>
    public bool ReLoadGameData() => LoadTables();

    private bool LoadTables()
    {
        LogPassTime("m_kTemplateManager.LoadDB Start");
        if (m_kTemplateManager == null || (!m_kTemplateManager.LoadDB() && !LoadBuiltInTables(m_kTemplateManager)))
            return Fail("m_kTemplateManager.LoadDB failed");
        LogPassTime("m_kTemplateManager.LoadDB End");
        LogPassTime("Start Template Loaded");
        m_kTemplateManager.OnLoaded();
        LogPassTime("End Template Loaded");
        return true;
    }

    /// <summary>
    /// A cached table database that does not load (damaged, cut short, unreadable) is replaced by the copy the
    /// program carries, so the player keeps a working game instead of a dead end; the patch version is forgotten,
    /// so the next patch check fetches newer tables again. False when even the built-in copy does not load.
    /// </summary>
    private static bool LoadBuiltInTables(Game.Data.TemplateManager kTables)
    {
        byte[]? bytes = Engine.Storage.Resources.LoadBytes(Game.Data.TemplateManager.TEMPLATE_DB_RESOURCE);
        if (bytes == null || !kTables.LoadDB(bytes))
            return false;
        GameLog.LogWarning("the cached table database could not be loaded; the built-in copy is used and cached again");
        Engine.Storage.Preferences.DeleteKey(CPreLoadScene.PATCH_VERSION_KEY);
        string szPath = UILib.AssetManager.get()?.GetCacheFilePath(Game.Data.TemplateManager.TEMPLATE_BIN_DB) ?? "";
        try
        {
            if (szPath.Length > 0)
                Game.Data.UIPatchNode.WriteBeside(szPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The tables in use are loaded; only the next start will take the built-in copy once more.
            GameLog.LogWarning("the built-in table database could not be cached: " + e.Message);
        }
        return true;
    }
}
