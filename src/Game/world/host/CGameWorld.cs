using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Statics;
using Engine.Time;
using Game.Data;
using Game.Screens;
using UILib;

namespace Game.World;

/// <summary>
/// The host of every playable map: a UI node ("gameworld") of a battle or hub scene that also owns the engine
/// side of the map: the game clock, the registry of live map objects, the stage and its scene objects, the one
/// hit record, the camera and the screen effects. Every mode derives its world from it. Split by concern: the
/// clock and fields here, the registry in CGameWorld.Registry, the node's life cycle and the frame in
/// CGameWorld.Frame, the operations the modes override in CGameWorld.Virtuals, stage binding in
/// CGameWorld.Stage, spawning in CGameWorld.Spawn, the camera in CGameWorld.Camera and the screen effects in
/// CGameWorld.Effects.
/// </summary>
public partial class CGameWorld : UINode
{
    protected static bool msbGamePlay;
    protected static float msfGameTime;
    protected static float msfGameDeltaTime;
    protected static CGameWorld? ms_curInst;

    protected GameObject? m_kCameraObject;
    protected Transform? m_kCameraTransform;
    protected bool m_bMoveCamera;
    protected Vector2 m_kMoveSCameraPos;
    protected Vector2 m_kMoveECameraPos;
    protected float m_fStartCameraTime = -1f;
    protected float m_fMoveCameraTime = -1f;
    protected Camera? m_kGameCamera;
    protected GameObject? m_kGameObjects;
    protected GameObject? m_kGameDummy;
    protected GameObject? m_kBackEffect;
    protected SpriteRenderer? m_BackEffectRenderer;
    protected float m_fBackEffectStartTime = -1f;
    protected GameObject? m_kScreenEffect;
    protected SpriteRenderer? m_ScreenEffectRenderer;
    protected float m_fScreenEffectStartTime = -1f;
    protected float m_fSlowEffectTime = -1f;
    protected GameMap m_mapMapObject = new();
    protected CCharObject? m_kPcObject;
    protected CCharObject? m_kFairyObject;
    protected Vector2 m_kFairyObjPos;
    protected float m_fCameraDistance;
    protected readonly List<CMapObject?> m_DeferredLeaveList = new();
    protected StageTemplate? m_kStageTemplate;
    protected float m_fLossyScale = 1f;
    protected readonly Dictionary<byte, CCharObject> m_mapSpawnNPC = new();
    protected readonly List<CCharObject> m_listSpawnNPC = new();
    protected bool m_bBattleTime;
    protected Vector2 m_kMoveStartPos;
    protected Vector2 m_kMoveEndPos;
    protected int m_kCurStagePoint = -1;
    protected DamageData m_kDamageData = new();
    protected float m_fPreCameraSize = WorldDefine.DEFAULT_CAMERA_SIZE;
    protected float m_fCurCameraSize = WorldDefine.DEFAULT_CAMERA_SIZE;
    protected UINode? m_kMyElementBonus;
    protected UINode? m_kTargetElementBonus;
    protected UIObjTarget? m_kObjectTargetUI;
    protected UITextBase? m_kGameTurnText;
    protected float m_fCurGameSpeed = 1f;

    public static new CGameWorld CreateObject(string strName) => CreateNode<CGameWorld>(strName);

    /// <summary>No world loaded, the clock at 0 (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        msbGamePlay = false;
        msfGameTime = 0f;
        msfGameDeltaTime = 0f;
        ms_curInst = null;
    }

    /// <summary>Puts the game clock at <paramref name="t"/> as inside a world: the tests of characters and controllers move it by hand.</summary>
    internal static void SetGameTime(float t)
    {
        msbGamePlay = true;
        msfGameTime = t;
    }

    /// <summary>The current world, or none: the one that bound a stage last and has not been left.</summary>
    public static CGameWorld? Inst => ms_curInst;

    /// <summary>Whether a world is loaded and not yet left.</summary>
    public static bool IsGamePlay => msbGamePlay;

    /// <summary>The game clock inside a world; the UI clock outside one.</summary>
    public static float GAME_TIME =>
        msbGamePlay ? msfGameTime : UIManager.Instance?.GetCurTime() ?? EngineTime.Time;

    /// <summary>The game clock's last step inside a world; the UI clock's outside one.</summary>
    public static float GAME_DELTATIME =>
        msbGamePlay ? msfGameDeltaTime : UIManager.Instance?.GetDeltaTime() ?? EngineTime.DeltaTime;

    /// <summary>The UI clock: the camera glide, gauges and messages run on it, time scale or not.</summary>
    protected static float UiTime => UIManager.Instance?.GetCurTime() ?? EngineTime.UnscaledTime;

    /// <summary>The one hit record of this world.</summary>
    public DamageData GetDamageData() => m_kDamageData;

    public StageTemplate? GetStageTemplate() => m_kStageTemplate;

    public int GetCurStageID() => m_kStageTemplate?.id ?? 0;

    public int GetStagePoint() => m_kCurStagePoint;

    public CCharObject? GetPcObject() => m_kPcObject;

    /// <summary>The opponent at that place of the fighting order; none outside it.</summary>
    public CCharObject? GetSpawnNpc(int index) => index >= 0 && index < m_listSpawnNPC.Count ? m_listSpawnNPC[index] : null;

    public int GetSpawnNpcNum() => m_listSpawnNPC.Count;

    /// <summary>The world node's horizontal scale in the scene: movers multiply their steps by it.</summary>
    public float GetWorldScale() => m_fLossyScale;
}
