using System.Globalization;
using Common;
using Engine.Net;
using Engine.Statics;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Shell;

/// <summary>
/// The way into every world scene: it loads the engine scene of the stage on entry, then prepares the target
/// world scene in five steps, one a frame (the last after a second, so the picture is seen), and switches to it
/// in the frame of the fifth.
/// </summary>
public class CLoadingScene : CSceneBase<CLoadingScene>
{
    public delegate void LoadFunction();

    public const int LOAD_KIND = 5;
    public const string DUNGEON_SCENE = "dungeon_main";
    public const string LEVELUP_EFFECT = "game/effect/prefeb/char_levelup";

    protected float m_fPassTime;
    protected int m_nLoading;
    protected readonly List<LoadFunction> m_vectorLoading = new();
    protected readonly UINode?[] m_arrLoading = new UINode?[LOAD_KIND];
    protected CUIProgressBar? m_kCurProgressBar;
    // Background files are not downloaded through this scene: the list stays empty and never holds the switch.
    protected readonly List<string> m_vectorBgmDownload = new();
    protected int m_nCurDownLoadFile;
    protected WebRequest? m_kDownLoader;
    protected bool m_bDoneLoadingScene;
    protected CWorldScene? m_kNextScene;
    protected int m_NextStageID;

    /// <summary>The world scene and the stage last asked for, whether or not the loading could start.</summary>
    public static CWorldScene? NEXT_SCENE { get; private set; }

    public static int STAGE_ID { get; private set; }

    /// <summary>How many load steps have run since the entry.</summary>
    public int LoadedSteps => m_nLoading;

    /// <summary>
    /// The one entry into a world scene: stores the target and the stage and switches to "LoadingScene". A
    /// target that does not exist or a stage without a table row is refused with a log line and no switch, so
    /// the player stays where the world still works.
    /// </summary>
    public static void StartLoading(CWorldScene? kNextScene, int stage_id)
    {
        NEXT_SCENE = kNextScene;
        STAGE_ID = stage_id;
        string szStage = stage_id.ToString(CultureInfo.InvariantCulture);
        if (kNextScene == null)
        {
            GameLog.LogError("StartLoading: no scene to load for stage " + szStage);
            return;
        }
        if (TemplateManager.Current?.GetStageTemplate(stage_id) == null)
        {
            GameLog.LogError("StartLoading: no stage row " + szStage);
            return;
        }
        if (get is not { } kLoading)
            return;
        kLoading.m_kNextScene = kNextScene;
        kLoading.m_NextStageID = stage_id;
        GameLog.Log("StartLoading:" + szStage);
        UIManager.Instance?.SetCurScene("LoadingScene", false);
    }

    public override void OnAwake()
    {
        base.OnAwake();
        RegisterLoader("patch_curprogress", CUIProgressBar.CreateObject);
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kCurProgressBar = FindUINode<CUIProgressBar>("patch_curprogress");
        if (m_kCurProgressBar != null)
        {
            m_kCurProgressBar.SetProgress(0f, true);
            m_kCurProgressBar.Visible = false;
        }
        for (int i = 0; i < LOAD_KIND; i++)
            m_arrLoading[i] = FindUINode("loading_" + (i + 1).ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        int shown = Random.Shared.Next(LOAD_KIND);
        for (int i = 0; i < LOAD_KIND; i++)
        {
            if (m_arrLoading[i] != null)
                m_arrLoading[i]!.Visible = i == shown;
        }
        m_fPassTime = 0f;
        m_nLoading = 0;
        m_vectorLoading.Clear();
        m_vectorLoading.Add(LoadGameScene);
        m_vectorLoading.Add(LoadGameSceneLevel);
        m_vectorLoading.Add(LoadGameHeroResources);
        m_vectorLoading.Add(LoadGameNpcResources);
        m_vectorLoading.Add(LoadGameObjects);
        m_bDoneLoadingScene = false;
        LoadLevel();
    }

    /// <summary>Replaces the engine scene with the stage's own (the dungeon's for every dungeon stage).</summary>
    protected void LoadLevel()
    {
        string szStage = m_NextStageID.ToString(CultureInfo.InvariantCulture);
        GameLog.Log("======>" + szStage);
        var kStage = TemplateManager.Current?.GetStageTemplate(m_NextStageID);
        if (kStage == null)
            GameLog.LogError("LoadLevel: no stage row " + szStage);
        else
        {
            string szScene = kStage.GetStageType() == eStageType.eDungeonStage ? DUNGEON_SCENE : kStage.scene_name;
            Engine.Objects.World.Current.LoadScene(szScene);
            Game.World.StageScene.Load(szScene);
        }
        m_bDoneLoadingScene = true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bDoneLoadingScene)
            return;
        m_fPassTime += UIManager.Instance?.GetDeltaTime() ?? 0f;
        if (m_nLoading >= m_vectorLoading.Count)
            return;
        // Integer division on purpose: no wait before the first four steps, one second before the fifth.
        float threshold = (m_nLoading + 1) / LOAD_KIND;
        if (m_fPassTime <= threshold)
            return;
        var kStep = m_vectorLoading[m_nLoading];
        m_fPassTime = threshold;
        m_nLoading++;
        kStep();
        if (m_nLoading == LOAD_KIND && m_nCurDownLoadFile >= m_vectorBgmDownload.Count)
            SetNextScene(m_kNextScene);
    }

    public override void OnLeave()
    {
        base.OnLeave();
        UnLoadChildObjects();
    }

    private void LoadGameScene()
    {
        // A scene registered without a file has nothing to load.
        if (m_kNextScene == null || m_kNextScene.CheckLoad || m_kNextScene.GetFileName().Length == 0)
            return;
        GameLog.Log(m_kNextScene.GetFileName());
        if (UIManager.Instance?.LoadScnFile_Bin(m_kNextScene.GetFileName(), m_kNextScene) != true)
            FailLoading();
    }

    /// <summary>
    /// The next scene's file did not load (the scene keeps nothing of it): the remaining steps are off, and the
    /// player is told and taken home; a hub that fails takes the player to the title.
    /// </summary>
    private void FailLoading()
    {
        var kFailed = m_kNextScene;
        GameLog.LogError("LoadGameScene failed: " + kFailed?.GetFileName());
        m_kNextScene = null;
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, TemplateManager.Current?.GetPreMessage(PRE_MSG_TITLE) ?? "", Msg.get(MSG_LOAD_FAILED) ?? "",
            (_, _, _) =>
            {
                if (kFailed is CMainScene || CMainScene.get is not { } kHub)
                    UIManager.Instance?.SetCurScene(GameManager.TitleSceneName, false);
                else
                    StartLoading(kHub, DataManager.Current?.MAP_FORTDATA.stage_id ?? 0);
                return true;
            }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    private const int PRE_MSG_TITLE = 100;
    public const int MSG_LOAD_FAILED = 40345;

    private void LoadGameSceneLevel() => m_kNextScene?.LoadGameStage(m_NextStageID);

    private void LoadGameHeroResources()
    {
        GameObjectPoolManager.get?.AddNewPoolObject(LEVELUP_EFFECT, 1);
        m_kNextScene?.LoadGameHeroResources();
    }

    private void LoadGameNpcResources() => m_kNextScene?.LoadGameNpcResources();

    private void LoadGameObjects() => m_kNextScene?.LoadCharObjects();

    /// <summary>Forgets the target asked for (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetLoading()
    {
        NEXT_SCENE = null;
        STAGE_ID = 0;
    }
}
