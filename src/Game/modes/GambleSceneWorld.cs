using System.Numerics;
using Common;
using Engine.Objects;
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.World;
using UILib;

namespace Game.Modes;

/// <summary>
/// The dog race: a countdown, then the bait runs ahead and the four dogs follow the schedule the server sent, over
/// a track of map chunks laid as the bait advances; the bar and the rows show the live places, and once the bait
/// nears the end of the last chunk the result is asked for and shown. Split by concern: the fields, the loading
/// steps and the frame here; the track, the camera and the result in GambleSceneWorld.Track.
/// </summary>
public partial class GambleSceneWorld : CGameWorld
{
    public const float MAP_CHAR = 10f;
    public const float MAP_WIDHT = 60f;
    public const float BAIT_START = 10f;
    public const float BAIT_DISTANCE = 1.5f;

    /// <summary>The stage row that names the four dogs; every race reads them from here.</summary>
    public const int RACE_STAGE_ID = 5000;

    /// <summary>The length of the track the bar shows, from the start line to the finish.</summary>
    public const float TRACK_LENGTH = 280f;

    public const int DOG_COUNT = 4;
    public const string SOUND_START = "sound/ui/dog_game_start";
    public const string SOUND_END = "sound/ui/dog_game_end";

    /// <summary>Game states: the countdown, the running race, finished, result asked for.</summary>
    public const int STATE_COUNTDOWN = 0;
    public const int STATE_RUNNING = 1;
    public const int STATE_FINISHED = 2;
    public const int STATE_RESULT = 3;

    private static GambleSceneWorld? ms_Instance;

    protected StageTemplate? m_kNextStageTemplate;
    protected float m_map_width;
    protected GameObject? m_kCurMapObject;
    protected GameObject? m_kPreMapObject;
    protected int m_GameState;
    protected float m_fMessageTime = -1f;
    protected CBaitObject? m_kBaitObject;
    protected UINode? m_kUIRaceFrame;
    protected readonly UINode?[] m_kUIRace = new UINode?[DOG_COUNT];
    protected readonly UIRaceSlot?[] m_kRaceSlot = new UIRaceSlot?[DOG_COUNT];
    protected readonly List<SortRace> m_vectorRankObject = new();
    protected UINode? m_kUIResult;
    protected UIItemSlot? m_kResultSlot;
    protected UINode? m_kUIResultSack;
    protected float m_fStartTime = -1f;

    public static new GambleSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<GambleSceneWorld>(strName);
        return ms_Instance;
    }

    public static GambleSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public int GetGameState() => m_GameState;

    public CBaitObject? GetBaitObject() => m_kBaitObject;

    public StageTemplate? GetNextStageTemplate() => m_kNextStageTemplate;

    public float GetMapWidth() => m_map_width;

    public GameObject? GetCurMapObject() => m_kCurMapObject;

    public GameObject? GetPreMapObject() => m_kPreMapObject;

    public UIRaceSlot? GetRaceSlot(int i) => i is >= 0 and < DOG_COUNT ? m_kRaceSlot[i] : null;

    public UINode? GetRaceMarker(int i) => i is >= 0 and < DOG_COUNT ? m_kUIRace[i] : null;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        if (scene == null)
            return true;
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_ok", (_, _) => GoHome());
        m_kUIResult = scene.FindUINode("gameble_result");
        NodeBinding.Show(m_kUIResult, false);
        m_kUIResultSack = scene.FindUINode("game_result_sack");
        m_kResultSlot = m_kUIResultSack?.GetNodeByName("item_pos1") as UIItemSlot;
        m_kUIRaceFrame = scene.FindUINode("race_frame");
        for (int k = 0; k < DOG_COUNT; k++)
        {
            m_kUIRace[k] = scene.FindUINode("race_ui" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            m_kUIRace[k]?.SetPosition(0f, 0f);
        }
        BuildRows(scene.FindUINode<UIRaceSlot>("race_slot"));
        return true;
    }

    // Row 0 is the layout's; rows 1 to 3 are its clones, stacked under it, drawn in one pass with their parent.
    private void BuildRows(UIRaceSlot? kFirst)
    {
        Array.Clear(m_kRaceSlot);
        m_kRaceSlot[0] = kFirst;
        if (kFirst?.GetParent() is not { } kParent)
            return;
        var kCloning = new UICloningProcess();
        Vector3 pos = kFirst.GetPosition();
        float h = kFirst.GetContentRect().height;
        for (int i = 1; i < DOG_COUNT; i++)
        {
            var kRow = (UIRaceSlot)kFirst.CreateClone(kCloning);
            kParent.AttachChild(kRow);
            kRow.SetPosition(pos.X, pos.Y - i * h);
            m_kRaceSlot[i] = kRow;
        }
        kParent.SetbFlattenRenderQ(true);
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_GameState = STATE_COUNTDOWN;
        m_fMessageTime = -1f;
        m_fStartTime = -1f;
        m_bStalled = false;
        StageTemplate? kRace = TemplateManager.Current?.GetStageTemplate(RACE_STAGE_ID);
        int select = DataManager.Current?.GAMBLE_SELECT ?? -1;
        for (int i = 0; i < DOG_COUNT && kRace != null; i++)
        {
            if (m_kRaceSlot[i] is not { } kRow || TemplateManager.Current?.GetCharTemplate(kRace.GetNpcID(i + 1)) is not { } kDog)
                continue;
            kRow.SetName(kDog.name, kDog.icon);
            kRow.SetRank(0);
            kRow.SetCurFrame(i == select ? 0 : 1, 0f);
        }
        SoundManager.Current?.PlayEffect(SOUND_START);
        if (m_kBaitObject == null)
            Stall("the race has no bait: its stage row names none, or its row is missing");
    }

    public override bool LoadGameStage(StageTemplate? kStageTemplate)
    {
        if (!base.LoadGameStage(kStageTemplate))
            return false;
        UpdateNextStage();
        return true;
    }

    /// <summary>The row of the chunk after the current one, or none at the end of the chain.</summary>
    public void UpdateNextStage()
    {
        int next = m_kStageTemplate?.next_stage_id ?? 0;
        m_kNextStageTemplate = next != 0 ? TemplateManager.Current?.GetStageTemplate(next) : null;
    }

    /// <summary>Pools what the bait and the dogs show before they are placed.</summary>
    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate is { } kStage)
            PoolCharacters(StageOpponents(kStage));
    }

    /// <summary>
    /// The bait at (14, 0.25) and the dogs on the start line a quarter apart in height (over the ground line), then the first chunk under
    /// the placement holder and the camera at the start. Only four dogs run: the race data has four lanes.
    /// </summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        m_listSpawnNPC.Clear();
        m_vectorRankObject.Clear();
        m_kBaitObject = null;
        m_kCurStagePoint = -1;
        // The lanes are counted from the track's ground line, where the stage's "battle_pos0" marker stands.
        float ground = FindGameObject(GameSceneWorld.HERO_MARKER) != null ? FindPosition(GameSceneWorld.HERO_MARKER).Y : 0f;
        if (m_kStageTemplate is { } kStage)
        {
            for (int i = 0; i < kStage.spawn_num; i++)
            {
                int id = kStage.GetNpcID(i);
                if (id == 0 || TemplateManager.Current?.GetCharTemplate(id) == null)
                    continue;
                if (i == 0)
                {
                    m_kBaitObject = SpawnNpc(eCharType.eBait, id, new Vector2(BAIT_START + 4f, ground + 0.25f)) as CBaitObject;
                    continue;
                }
                if (m_listSpawnNPC.Count >= DOG_COUNT)
                {
                    GameLog.LogWarning("race: only four dogs run; npc " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is left out");
                    continue;
                }
                if (SpawnNpc(eCharType.eRace, id, new Vector2(MAP_CHAR, ground + 0.25f - 0.25f * (i - 1))) is { } kDog)
                {
                    m_listSpawnNPC.Add(kDog);
                    m_vectorRankObject.Add(new SortRace());
                }
            }
        }
        m_kPreMapObject = null;
        m_kCurMapObject = GameSceneWorld.SpawnChunk(m_kGameDummy, m_kStageTemplate, 0f);
        m_map_width = MAP_WIDHT;
        Vector3 cam = GetCameraPosition();
        SetCameraPosition(new Vector3(12.5f, cam.Y, cam.Z));
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        float t = GAME_TIME;
        switch (m_GameState)
        {
            case STATE_COUNTDOWN:
                if (!Countdown(t))
                    return;
                break;
            case STATE_RUNNING:
                UpdatePlaces();
                CheckNextPoint();
                break;
            case STATE_FINISHED:
                Finish();
                break;
            case STATE_RESULT:
                WatchResult(t);
                break;
        }
        CameraMoveDistance2();
        if (m_fMessageTime > 0f && t > m_fMessageTime && m_kGameTurnText != null)
        {
            m_kGameTurnText.Visible = false;
            m_fMessageTime = -1f;
        }
    }

    // 3, 2, 1 for half a second each, then "Start" and the runners go. False when the bait cannot run.
    private bool Countdown(float t)
    {
        m_fMessageTime = t + 1f;
        if (t < 1.5f)
        {
            if (m_kGameTurnText != null)
            {
                m_kGameTurnText.SetTextString(((int)MathF.Ceiling(3f - 2f * t)).ToString(System.Globalization.CultureInfo.InvariantCulture), true);
                m_kGameTurnText.Visible = true;
            }
            return true;
        }
        m_GameState = STATE_RUNNING;
        m_kGameTurnText?.SetTextString("Start", true);
        if (m_kBaitObject?.GetAction<AIAction_RaceRun>() is not { } kRun)
        {
            GameLog.LogWarning("m_kBaitObject AIAction_RaceRun == null : ");
            return false;
        }
        m_kBaitObject.SetNextAction(kRun, true);
        for (int i = 0; i < m_listSpawnNPC.Count; i++)
        {
            CCharObject kDog = m_listSpawnNPC[i];
            if (kDog.GetAction<AIAction_RaceFollow>() is not { } kFollow)
            {
                GameLog.LogWarning("kObject AIAction_RaceFollow == null : ");
                continue;
            }
            kFollow.SetTargetPosition(m_kBaitObject, i);
            kDog.SetNextAction(kFollow, true);
            kDog.GetAction<AIAction_RaceResult>()?.SetTargetPosition(i);
        }
        m_fStartTime = GAME_TIME;
        return true;
    }

    // The markers along the bar and the rows' places, leader first; equal distances keep no particular order.
    private void UpdatePlaces()
    {
        float w = m_kUIRaceFrame?.GetContentRect().width ?? 0f;
        for (int k = 0; k < DOG_COUNT && k < m_listSpawnNPC.Count && k < m_vectorRankObject.Count; k++)
        {
            float d = m_listSpawnNPC[k].GetPosition().X - MAP_CHAR;
            m_kUIRace[k]?.SetPosition(w * d / TRACK_LENGTH, 0f);
            m_vectorRankObject[k].index = k;
            m_vectorRankObject[k].dist = d;
        }
        m_vectorRankObject.Sort(static (a, b) => b.dist.CompareTo(a.dist));
        for (int place = 0; place < m_vectorRankObject.Count; place++)
        {
            int index = m_vectorRankObject[place].index;
            if (index < DOG_COUNT)
                m_kRaceSlot[index]?.SetRank(place);
        }
    }

    // The bait is near the end of the last chunk: the server's places, the result request, the closing sound.
    private void Finish()
    {
        m_GameState = STATE_RESULT;
        int[]? ranks = DataManager.Current?.GAMBLE_RANK;
        for (int i = 0; i < DOG_COUNT && ranks != null && i < ranks.Length; i++)
            m_kRaceSlot[i]?.SetRank(ranks[i]);
        m_fResultAskedTime = GAME_TIME;
        Game.Net.NetManager.get()?.SendCW_GAMBLERESULT_REQ();
        SoundManager.Current?.PlayEffect(SOUND_END);
    }
}
