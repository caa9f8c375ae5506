using Engine.Objects;
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The stage-run world: the hero walks from point to point of a story stage, fights the opponent standing at each,
/// reports every point to the server and goes on into the next stage without leaving the scene. Split by concern:
/// the fields and the life cycle here, the walk and the map chunks in GameSceneWorld.Walk, the replies and the
/// stage-menu buttons in GameSceneWorld.Menu.
/// </summary>
public partial class GameSceneWorld : CGameWorld
{
    /// <summary>The game command a stage world sends its scene when it moves on to its next stage.</summary>
    public const int NEXT_STAGE_COMMAND = 4097;

    /// <summary>Distance between two stage points; point 0 stands at this x.</summary>
    public const float MAP_CHAR = 10f;

    /// <summary>Width of one map chunk, and the shift applied when the run enters the next stage.</summary>
    public const float MAP_WIDHT = 60f;

    /// <summary>Where the map chunk of a stage's scene name is found in the object pool.</summary>
    public const string CHUNK_ROOT = "scene/chunk/";

    /// <summary>The camera's x when the world is built.</summary>
    public const float START_CAMERA_X = 3.8f;

    /// <summary>The row type of the practice dummy that stands at some points instead of an opponent.</summary>
    public const eObjectType DUMMY_TYPE = eObjectType.eObjDummy;

    public const int MSG_DUMMY_SPEECH = 40129;

    /// <summary>The marker the hero starts on; its height is the ground line of every point.</summary>
    public const string HERO_MARKER = "battle_pos0";

    private static GameSceneWorld? ms_Instance;

    protected UIAuto? m_kUIAuto;
    protected CUICheckBox? m_kSpeedCheckBox;
    protected UIGameMenu? m_kUIGameMenu;
    protected UIGameResult? m_kUIResult;
    protected StageTemplate? m_kNextStageTemplate;
    protected bool m_bEquipAble;
    protected UINode? m_kPopShop;
    protected UINode? m_kAdvNode;
    protected UINode? m_kHomeBtn;
    protected GameObject? m_kCurMapObject;
    protected GameObject? m_kPreMapObject;
    protected int m_die_count;
    protected CCharObject? m_kDummyCharObject;

    // The y of the stage's ground line: the hero's start marker stands on it, and every point with it.
    private float m_fGroundY;

    public static new GameSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<GameSceneWorld>(strName);
        return ms_Instance;
    }

    /// <summary>The last stage world made, or none.</summary>
    public static GameSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    /// <summary>The stage that follows the current one (itself while the player replays an earlier stage).</summary>
    public StageTemplate? GetNextStageTemplate() => m_kNextStageTemplate;

    /// <summary>The map chunk of the newest stage, and the one before it (none when empty).</summary>
    public GameObject? GetCurMapObject() => m_kCurMapObject;

    public GameObject? GetPreMapObject() => m_kPreMapObject;

    public int GetDieCount() => m_die_count;

    /// <summary>The practice dummy of this run, once a point of its kind was reached.</summary>
    public CCharObject? GetDummyObject() => m_kDummyCharObject;

    public override bool IsEquipAble() => m_bEquipAble;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        if (scene == null)
            return true;
        RegisterClicks(scene);
        m_kUIAuto = scene.FindUINode<UIAuto>("game_auto");
        m_kSpeedCheckBox = scene.FindUINode("game_speed") as CUICheckBox;
        m_kUIGameMenu = scene.FindUINode<UIGameMenu>("game_menu");
        m_kUIResult = scene.FindUINode<UIGameResult>("game_failed");
        m_kPopShop = scene.FindUINode("game_shop");
        m_kAdvNode = scene.FindUINode("game_adv");
        m_kHomeBtn = scene.FindUINode("game_home");
        SetVisible(m_kPopShop, false);
        SetVisible(m_kUIResult, false);
        SetVisible(m_kAdvNode, false);
        SetVisible(m_kHomeBtn, false);
        m_kSpeedCheckBox?.SetCheck(DataManager.Current?.SPEED_GAME == true);
        UpdateSpeedRate();
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        if (DataManager.Current?.GetUserDungeonStage() is { } kStory && kStory.GetCurDungeonStageId() < kStory.GetLastDungeonStageId())
            SetVisible(m_kSpeedCheckBox, true);
        if (m_kUIAuto != null)
        {
            m_kUIAuto.UpdateData(true);
            m_kUIAuto.Visible = GameTrigger.CheckUIVisible(eTutorialID.eAutoMenu);
        }
        GameTrigger.AddListener<Event_LoadedAdv>(OnLoadAdv, false);
        ParkMenu(false);
        m_bEquipAble = false;
        m_die_count = 0;
        UpdateSpeedRate();
    }

    public override void OnLeave()
    {
        base.OnLeave();
        GameTrigger.RemoveListener<Event_LoadedAdv>(OnLoadAdv);
        if (DataManager.Current is { } kData)
            kData.SPEED_GAME = false;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_bBattleTime || m_kPcObject == null)
            return;
        CameraMoveDistance(m_fCameraDistance);
        float span = System.Numerics.Vector2.Distance(m_kMoveEndPos, m_kMoveStartPos);
        if (span <= 0f)
            return;
        float ratio = Math.Clamp(System.Numerics.Vector2.Distance(m_kMoveStartPos, m_kPcObject.GetPosition()) / span, 0f, 1f);
        if (m_kGameCamera != null)
            m_kGameCamera.OrthographicSize = m_fPreCameraSize + (m_fCurCameraSize - m_fPreCameraSize) * ratio;
    }

    public override bool LoadGameStage(StageTemplate? kStageTemplate)
    {
        if (!base.LoadGameStage(kStageTemplate))
            return false;
        UpdateNextStage();
        return true;
    }

    /// <summary>
    /// Builds the run: the hero at the start, the chunk of the stage under the placement holder, the camera at its
    /// start, one empty place per point, and the daily fairy when it is due.
    /// </summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        m_listSpawnNPC.Clear();
        m_kCurStagePoint = -1;
        m_fGroundY = FindGameObject(HERO_MARKER) != null ? FindPosition(HERO_MARKER).Y : 0f;
        LoadCharObject(eCharType.ePcObject, new System.Numerics.Vector3(0f, m_fGroundY, 0f));
        m_kCurMapObject = SpawnChunk(m_kGameDummy, m_kStageTemplate, 0f);
        System.Numerics.Vector3 cam = GetCameraPosition();
        SetCameraPosition(new System.Numerics.Vector3(START_CAMERA_X, cam.Y, cam.Z));
        for (int i = 0; i < (m_kStageTemplate?.spawn_num ?? 0); i++)
            m_listSpawnNPC.Add(null!);
        CheckNAddDailyBuff();
    }

    public override void LoadGameHeroResources() => LoadMainHeroResource();

    /// <summary>Pools what the opponents of every point of the current stage show.</summary>
    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate is not { } kStage || TemplateManager.Current is not { } kTables)
            return;
        var kPreload = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < kStage.spawn_num; i++)
        {
            int id = kStage.GetNpcID(i);
            if (id != 0)
                AddCharTemplate(kPreload, kTables.GetCharTemplate(id));
        }
        PoolAll(kPreload);
    }

    /// <summary>
    /// The stage after the current one: the next row once the player stands at the furthest stage, else the
    /// current stage again (an earlier stage is replayed in a loop). Without the story record nothing changes.
    /// </summary>
    public void UpdateNextStage()
    {
        if (DataManager.Current?.GetUserDungeonStage() is not { } kStory || m_kStageTemplate is not { } kStage)
            return;
        StageTemplate? kNext = TemplateManager.Current?.GetStageTemplate(kStage.next_stage_id);
        m_kNextStageTemplate = kStage.id >= kStory.GetLastDungeonStageId() && kNext != null ? kNext : kStage;
    }

    private static void SetVisible(UINode? kNode, bool b)
    {
        if (kNode != null)
            kNode.Visible = b;
    }
}
