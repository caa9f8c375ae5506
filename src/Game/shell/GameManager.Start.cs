using System.Globalization;
using Common;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Screens;
using UILib;

namespace Game.Shell;

public partial class GameManager
{
    /// <summary>The title scene, entered when the start-up is done.</summary>
    public const string TitleSceneName = "PreLoadScene";

    public const string FadeSceneName = "FadeScene";

    /// <summary>The folder of the game's data among the built-in resources.</summary>
    public const string DataPath = "data/";

    /// <summary>Every scene of the game with its factory and its UI file, in registration order.</summary>
    public static readonly IReadOnlyList<(string Name, CreateSceneFun Factory, string File)> SceneTable =
    [
        (FadeSceneName, n => CFadeScene.CreateObject(n), ""),
        (TitleSceneName, n => CPreLoadScene.CreateObject(n), "uidata/preload_scene_scn.bytes"),
        ("SelCharScene", n => CSelCharSceen.CreateObject(n), "uidata/selchar_scene_scn.bytes"),
        ("LoadingScene", n => CLoadingScene.CreateObject(n), "uidata/loading_scene_scn.bytes"),
        ("MainScene", n => CMainScene.CreateObject(n), "uidata/main_scene_scn.bytes"),
        ("VisitScene", n => CVisitScene.CreateObject(n), "uidata/visit_scene_scn.bytes"),
        ("GameScene", n => CGameScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("InvadeScene", n => CInvadeScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("FiveScene", n => CFiveScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("PvPScene", n => CPvPScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("WBossScene", n => CWBossScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("GBossScene", n => CGBossScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("GambleScene", n => CGambleScene.CreateObject(n), "uidata/gamble_scene_scn.bytes"),
        ("FriendBattleScene", n => CFriendBattleScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("EnemyBattleScene", n => CEnemyBattleScene.CreateObject(n), "uidata/game_scene_scn.bytes"),
        ("ReplayScene", n => CReplayScene.CreateObject(n), "uidata/replay_scene_scn.bytes"),
    ];

    /// <summary>The shared dialogs every scene can load, by node name, in registration order.</summary>
    public static readonly IReadOnlyList<(string Name, UIScene.CreateUIFunction Factory)> DialogTable =
    [
        ("messagebox", n => CUIGameMsgBox.CreateObject(n)),
        ("message_option", n => CUICheckBox.CreateObject(n)),
        ("connectionbox", n => CUIConnectBox.CreateObject(n)),
        ("item_tooltip", n => UIItemTooltip.CreateObject(n)),
        ("alert_msg", n => UIQuestAlert.CreateObject(n)),
    ];

    /// <summary>The layers whose objects pass through each other.</summary>
    private static readonly int[] ms_SelfIgnoredLayers = [LAYER_PC, LAYER_NPC, LAYER_ITEM, LAYER_EFFECT, LAYER_STAIR_0, LAYER_STAIR_1];

    public override void OnAwaker()
    {
        m_fPreLogTime = EngineTime.UnscaledTime;
        EngineTime.TargetFrameRate = 30;
        if (!ComponentTypes.IsRegistered(nameof(PrefabSpeaker)))
            ComponentTypes.Register<PrefabSpeaker>();
        Game.World.AnimatorComponents.Register();
        Game.World.WorldComponents.Register();
        base.OnAwaker();
    }

    /// <summary>
    /// The start sequence. The first step that fails logs what failed, shows it in a message box when the boxes
    /// are loaded (else asks the host to stop) and ends the start: no later step runs, no scene is entered.
    /// </summary>
    public override bool OnStart()
    {
        NoDamage = false;
        NoBGM = false;
        KillTarget = false;
        // A desktop screen does not dim while the game runs, so there is nothing to keep awake here.
        if (!base.OnStart())
            return Fail("UIManager.OnStart() failed");
        EngineTime.TimeScale = 1f;
        if (m_kCamera != null)
            m_kCamera.CullingMask = unchecked((int)UICameraCullingMask);
        foreach (int nLayer in ms_SelfIgnoredLayers)
            Physics2D.IgnoreLayerCollision(nLayer, nLayer);
        GameLog.Release = false;

        m_kPluginObject = PluginObject.New(Platform);
        if (m_kPluginObject == null)
            return Fail("PluginObject.New() failed");
        if (!m_kPluginObject.Create())
            return Fail("m_kPluginObject.Create() failed");
        // The player state reaches the other managers through its ports; each is filled as its manager exists.
        DataPorts.Native = new PluginObjectAccount(m_kPluginObject);
        if (!GameTrigger.Create())
            return Fail("GameTrigger.Create() failed");
        DataPorts.Progress = new GameTriggerProgress();
        DataPorts.Loading = new LoadingPort();
        DataPorts.Popups = new PopupPort();
        if (!Create(DataPath, eAssetType.eAsset_ResourceUI, false))
            return Fail("Create failed");

        foreach (var (szName, pfnFactory, szFile) in SceneTable)
            RegisterSceneCreator(szName, pfnFactory, szFile);
        foreach (var (szName, pfnFactory) in DialogTable)
            RegisterCommonLoader(szName, pfnFactory);
        foreach (var eKey in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Space })
            GetInputManager().AddKeyState(eKey);

        if (!LoadFile_bin("uidata/game_uid.bytes"))
            return Fail("game.uid load failed");

        m_kTemplateManager = TemplateManager.IsCreated ? TemplateManager.get : TemplateManager.New();
        if (m_kTemplateManager == null || !m_kTemplateManager.LoadStringDB())
            return Fail("CTemplateManager TemplateManager failed");

        m_kSoundManager = SoundManager.CreateObject();
        if (!m_kSoundManager.Create())
            return Fail("SoundManager.Create() failed");
        DataPorts.Sound = new SoundManagerUiSound(m_kSoundManager);

        // The transport reads the server choice from its settings; the build setting decides it.
        NetSettings.SelectServer = m_SelectServer;
        foreach (var (eChoice, szAddress) in m_ServerList)
        {
            if (NetSettings.SetServerList(eChoice, szAddress))
                GameLog.Log("server list of " + eChoice + ": " + szAddress);
        }
        m_kNetManager = NetManager.CreateObject();
        if (!m_kNetManager.Create())
            return Fail("NetManager Create failed");
        // The transport made the local server, which keeps the automatic-login kind in every server choice.
        if (GameServer.Current is { } kServer)
            DataPorts.AutoLogin = new GameServerAutoLogin(kServer);

        m_kDataManager = DataManager.New();
        if (!m_kDataManager.Create())
            return Fail("CTemplateManager DataManager failed");

        Init_n_StartScene();
        FitToScreen();
        SetCurScene(TitleSceneName, false);
        Started = true;
        return true;
    }

    /// <summary>
    /// The UI scale that shows the whole design screen: the smaller of width / design width and usable height /
    /// design height. A screen taller than 1:2 gives up 40 of every 812 pixels of its height.
    /// </summary>
    public static float FitScale(int nWidth, int nHeight, int nDesignWidth, int nDesignHeight, out float fUsableHeight, out float fWidthScale)
    {
        fUsableHeight = nHeight;
        if ((float)nWidth / nHeight < 0.5f)
            fUsableHeight = nHeight + nHeight * -40f / 812f;
        fWidthScale = (float)nWidth / nDesignWidth;
        return fUsableHeight / fWidthScale < nDesignHeight ? fUsableHeight / nDesignHeight : fWidthScale;
    }

    private void FitToScreen()
    {
        int nWidth = Screen.Width;
        int nHeight = Screen.Height;
        if (m_nSrcScreenSizeX <= 0 || m_nSrcScreenSizeY <= 0)
            return;
        float fScale = FitScale(nWidth, nHeight, m_nSrcScreenSizeX, m_nSrcScreenSizeY, out float fUsable, out float fWidthScale);
        GameLog.Log(fWidthScale.ToString(CultureInfo.InvariantCulture));
        GameLog.Log((fUsable / fWidthScale).ToString(CultureInfo.InvariantCulture));
        GameLog.Log(m_nSrcScreenSizeY.ToString(CultureInfo.InvariantCulture));
        GameLog.Log("Screen:" + nWidth.ToString(CultureInfo.InvariantCulture) + ":" + fUsable.ToString(CultureInfo.InvariantCulture));
        ResizeToScreenSize(fScale);
    }

    /// <summary>
    /// Stops the road: the failure line, then a message box that says what failed. Before the boxes are loaded
    /// there is nothing to show one with, so the host is asked to stop and the program reports the failure.
    /// </summary>
    protected bool Fail(string szFailure)
    {
        GameLog.LogError(szFailure);
        Failure = szFailure;
        // A start that stopped early has not fitted the UI yet; the box must be seen whole.
        if (!Started)
            FitToScreen();
        var kBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, FailureTitle, szFailure,
            (_, _, _) =>
            {
                Host.Quit();
                return true;
            },
            CUIGameMsgBox.eMessageBoxKey.eNone, false);
        if (kBox == null)
            Host.Quit();
        else if (!HasPreLoginText(TEXT_OK))
            (kBox.GetNodeByName("message_ok_txt") as UITextBase)?.SetTextString("OK", false);
        return false;
    }

    /// <summary>The pre-login text of the OK caption.</summary>
    private const int TEXT_OK = 102;

    /// <summary>Whether the pre-login table has the text: a start that failed on that table has none.</summary>
    private static bool HasPreLoginText(int id) =>
        TemplateManager.IsCreated && TemplateManager.get!.m_mapPreStringTemplate.ContainsKey(id);

    /// <summary>The title of the failure box.</summary>
    public const string FailureTitle = "The game cannot go on";
}
