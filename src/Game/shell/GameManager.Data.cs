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
        if (m_kTemplateManager == null || !m_kTemplateManager.LoadDB())
            return Fail("m_kTemplateManager.LoadDB failed");
        LogPassTime("m_kTemplateManager.LoadDB End");
        LogPassTime("Start Template Loaded");
        m_kTemplateManager.OnLoaded();
        LogPassTime("End Template Loaded");
        return true;
    }
}
