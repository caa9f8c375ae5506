using Engine.Input;
using Engine.Log;
using Engine.Rendering;
using Game.Data;
using UILib;

namespace Desktop.Tests.SampleApp;

/// <summary>
/// The UI library on the sample content: opens the local path "data/", loads the global UI file and makes the
/// sample scene current. Its camera clears depth only, so it draws over whatever a camera below it drew.
/// A click on the scene's button logs what its edit box holds.
/// </summary>
internal class SampleUIManager : UIManager
{
    public const string SceneName = "SampleScene";

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        var camera = GetUICamera();
        if (camera != null)
        {
            camera.ClearFlags = CameraClearFlags.Depth;
            camera.Depth = 1f;
        }
        if (!Create("data/", eAssetType.eAsset_ResourceUI, false))
        {
            EngineLog.Error("Create failed");
            return false;
        }
        RegisterSceneCreator(SceneName, sample.SampleScene.CreateObject, "uidata/sample_scene_scn.bytes");
        RegisterSceneCreator(sample.SampleListScene.SceneName, sample.SampleListScene.CreateObject, sample.SampleListScene.FileName);
        RegisterSceneCreator(sample.SampleWidgetScene.SceneName, sample.SampleWidgetScene.CreateObject, sample.SampleWidgetScene.FileName);
        RegisterDialogLoaders(this);
        UseSampleCaptions();
        if (!LoadFile_bin("uidata/game_uid.bytes"))
        {
            EngineLog.Error("game.uid load failed");
            return false;
        }
        Init_n_StartScene();
        // As the game does: the whole design screen fits the window, the smaller of the two ratios.
        if (m_nSrcScreenSizeX > 0 && m_nSrcScreenSizeY > 0)
            ResizeToScreenSize(Math.Min((float)m_nScreenSizeX / m_nSrcScreenSizeX, (float)m_nScreenSizeY / m_nSrcScreenSizeY));
        SetCurScene(SceneName, false);
        var scene = GetCurScene();
        if (scene?.CheckLoad == true)
        {
            EngineLog.Info("sample scene shown: " + SceneName);
            scene.RegCommand(UIDefine.UIM_CLICKED, "start", (_, _) =>
                EngineLog.Info("start clicked: " + (scene.FindUINode("name_edit") as UIEdit)?.GetTextString()));
            // The lists and the scroll view have a scene of their own; Tab goes there and back.
            scene.RegKeyEvent(KeyCode.Tab, CInputBase.eKeyState.eKey_Down, _ => SetCurScene(sample.SampleListScene.SceneName, false));
            // So have the gallery, the flip counter and the notice box; F2 goes there and back.
            scene.RegKeyEvent(sample.SampleWidgetScene.SwitchKey, CInputBase.eKeyState.eKey_Down,
                _ => SetCurScene(sample.SampleWidgetScene.SceneName, false));
        }
        return true;
    }

    /// <summary>Text keys of the UI files are message ids of the tables (the pre-login ones before the tables load).</summary>
    public override string? GetKeyString(int key) => TemplateManager.GetKeyString(key);

    /// <summary>
    /// The pre-login texts the boxes take their captions and the connection title from. The pre-login table is
    /// not part of the sample content yet, so until it is, the sample gives these few itself.
    /// </summary>
    public static void UseSampleCaptions()
    {
        var kTable = TemplateManager.IsCreated ? TemplateManager.get! : TemplateManager.New();
        foreach (var (id, text) in new[] { (102, "OK"), (103, "Yes"), (104, "No"), (110, "Connection") })
            kTable.m_mapPreStringTemplate[id] = new StringTemplate { id = id, eng = text };
    }

    /// <summary>The classes of the dialog templates, by node name; registered before the UI library file loads.</summary>
    public static void RegisterDialogLoaders(UIManager kManager)
    {
        kManager.RegisterCommonLoader("messagebox", CUIGameMsgBox.CreateObject);
        kManager.RegisterCommonLoader("message_option", CUICheckBox.CreateObject);
        kManager.RegisterCommonLoader("connectionbox", CUIConnectBox.CreateObject);
    }
}
