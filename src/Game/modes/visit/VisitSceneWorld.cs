using System.Globalization;
using Common;
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// A visit to another player's fort: its units on their slots, its owners at the gate, a world boss that holds
/// it, and the visitor's own hero. From here the visitor starts a friendly match or a raid, asks for the next raid
/// opponent, or opens the fort's world boss; after about 30 seconds the visit ends by itself.
/// </summary>
public class VisitSceneWorld : CGameWorld
{
    /// <summary>Seconds a visit lasts.</summary>
    public const int BATTLE_VIEWTIME = 30;

    /// <summary>The stopped countdown's start time.</summary>
    public const float STOPPED = float.MaxValue;

    private static VisitSceneWorld? ms_Instance;

    protected bool m_bTouched;
    protected float m_fPretouchLocation;
    protected UIMiniMap? m_kUIMiniMap;
    protected UINode? m_kWButton;
    protected float m_fStartTime = STOPPED;
    protected int m_StartPreCheck = -1;
    protected UITextBase? m_kRemainTime;

    // When a raid or a search was asked for: a reply that never comes still lets the visit end, the view time later.
    private float m_fAskedTime = STOPPED;

    public static new VisitSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<VisitSceneWorld>(strName);
        return ms_Instance;
    }

    public static VisitSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public override bool IsEquipAble() => true;

    /// <summary>Whether the countdown runs.</summary>
    public bool IsCounting() => m_fStartTime != STOPPED;

    public UINode? GetWorldBossButton() => m_kWButton;

    public static bool CheckWorldBoss() => (eVisitType?)DataManager.Current?.VISIT?.visit_type == eVisitType.eWorldBoss;

    public static bool CheckWorldStage() =>
        (eVisitType?)DataManager.Current?.VISIT?.visit_type is eVisitType.eWorldStageVisit or eVisitType.eWorldStageBattle;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_bTouched = false;
        if (scene == null)
            return true;
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_ok", (_, _) => FortResult.GoHome());
        scene.RegCommand(UIDefine.UIM_CLICKED, "main_exit_btn", (_, _) => FortResult.GoHome());
        scene.RegCommand(UIDefine.UIM_CLICKED, "main_atk_btn", (_, _) => OnFriendMatch());
        scene.RegCommand(UIDefine.UIM_CLICKED, "main_atkenemy_btn", (_, _) => OnRaid());
        scene.RegCommand(UIDefine.UIM_CLICKED, "main_nxtenemy_btn", (_, _) => OnNextEnemy());
        scene.RegCommand(UIDefine.UIM_CLICKED, "main_wb_btn", (_, _) => OnWorldBoss());
        m_kUIMiniMap = scene.FindUINode<UIMiniMap>("main_minimap");
        // Another player's farms yield nothing to the visitor: the strip shows where they stand, not their crop.
        if (m_kUIMiniMap != null)
            m_kUIMiniMap.DISABLE_FARM = true;
        m_kWButton = scene.FindUINode("main_wb_btn");
        if (m_kWButton != null)
            m_kWButton.Visible = IsBossPresent();
        m_kRemainTime = scene.FindUINode("main_friend_info")?.GetNodeByName("friend_time") as UITextBase;
        m_kRemainTime?.SetTextString(GameUtil.RemainTime2String(BATTLE_VIEWTIME), true);
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_bTouched = false;
        m_fStartTime = UiTime;
        m_fAskedTime = STOPPED;
        m_StartPreCheck = -1;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateCountdown(fTime);
        UpdateWorldBoss();
    }

    /// <summary>Pools one instance of each visited unit's character per unit.</summary>
    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate == null || DataManager.Current?.VISIT is not { } kVisit || TemplateManager.Current is not { } kTables)
            return;
        var kPreload = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (fort_unit kUnit in kVisit.unit)
        {
            if (kUnit.char_id != 0)
                Count(kPreload, kTables.GetCharTemplate(kUnit.char_id)?.prefb);
        }
        PoolAll(kPreload);
    }

    /// <summary>The boss when it holds the fort, the units (hushed by it), the owners and the visitor's hero.</summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        SCFriendVisitPacket? kVisit = DataManager.Current?.VISIT;
        bool bBoss = IsBossPresent();
        if (m_kWButton != null)
            m_kWButton.Visible = bBoss;
        if (bBoss && kVisit?.wb is { } kBoss)
            AddWorldBossObject(kBoss.boss_id, kBoss.boss_lv, kBoss.boss_hp, false);
        m_listSpawnNPC.Clear();
        m_kCurStagePoint = -1;
        if (kVisit != null)
        {
            foreach (fort_unit kUnit in kVisit.unit)
            {
                if (AddUnitObject(kUnit) is { } kPlaced && bBoss)
                    kPlaced.SetNextAction(typeof(AIAction_Debuff), true);
            }
        }

        AddSlotDefenders();
        if (kVisit != null)
        {
            foreach (SCFriendUser kOwner in kVisit.friend)
                AddFortOwner(kOwner);
        }

        LoadCharObject(eCharType.eVisitObject, new System.Numerics.Vector3(FindPosition(BattlePosName(m_listSpawnNPC.Count)), 0f));
        if (m_kPcObject != null)
            SetCameraX(m_kPcObject.GetPosition().X);
    }

    /// <summary>
    /// The boss holds the visited fort while its record is open and its time has not passed on the server's clock.
    /// </summary>
    public static bool IsBossPresent()
    {
        DataManager? kData = DataManager.Current;
        return kData?.VISIT?.wb is { boss_open: 2 } kBoss && kBoss.GetTime() > kData.GetServerTime();
    }

    /// <summary>
    /// Once per whole UI second: past the view time the visit ends, else the text shows what is left. A visit
    /// without its countdown text still ends in time, so no visit keeps the player.
    /// </summary>
    private void UpdateCountdown(float t)
    {
        int whole = (int)t;
        if (whole == m_StartPreCheck)
            return;
        m_StartPreCheck = whole;
        if (m_fStartTime == STOPPED)
        {
            m_kRemainTime?.SetTextString("", true);
            if (m_fAskedTime != STOPPED && t - m_fAskedTime > BATTLE_VIEWTIME)
            {
                GameLog.LogWarning("VisitSceneWorld: no reply to the raid or the search; back to the fort");
                m_fAskedTime = STOPPED;
                FortResult.GoHome();
            }

            return;
        }

        float e = t - m_fStartTime;
        if (e > BATTLE_VIEWTIME)
        {
            StopCountdown();
            FortResult.GoHome();
            return;
        }

        m_kRemainTime?.SetTextString(GameUtil.RemainTime2String(BATTLE_VIEWTIME - (int)e), true);
    }

    /// <summary>The countdown stops for good in this visit.</summary>
    public void StopCountdown() => m_fStartTime = STOPPED;

    // A raid or a search was asked for: the countdown stops, and the reply has the view time to come.
    private void StopForRequest()
    {
        StopCountdown();
        m_fAskedTime = UiTime;
    }

    // When the boss's time runs out during the visit, its button goes and the boss leaves the fort.
    private void UpdateWorldBoss()
    {
        if (m_kWButton == null || !m_kWButton.Visible)
            return;
        if (DataManager.Current?.VISIT?.wb == null)
        {
            m_kWButton.Visible = false;
            return;
        }

        if (IsBossPresent())
            return;
        m_kWButton.Visible = false;
        if (GetUnitObject(WorldDefine.SLOT_WORLD_BOSS) is { } kBoss)
        {
            m_mapSpawnNPC.Remove(WorldDefine.SLOT_WORLD_BOSS);
            RegisterDeferredLeave(kBoss);
        }
    }

    /// <summary>A touch that reaches the world itself starts a drag, which the world holds until the touch ends.</summary>
    public override void OnMouseDownEvent(UIManager.eMouseButton e, System.Numerics.Vector2 pos)
    {
        base.OnMouseDownEvent(e, pos);
        m_bTouched = true;
        m_fPretouchLocation = pos.X;
        SetCapture(e);
    }

    /// <summary>Each drag of a held touch scrolls the fort the other way, from the first one on.</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, System.Numerics.Vector2 pos)
    {
        if (!m_bTouched)
        {
            base.OnMouseDrag(e, pos);
            return;
        }

        ScreenMove(-(pos.X - m_fPretouchLocation), 0f);
        m_fPretouchLocation = pos.X;
        m_kUIMiniMap?.UpdateGameWorld(false);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, System.Numerics.Vector2 pos, bool bDrag)
    {
        if (!m_bTouched)
        {
            base.OnMouseUp(e, pos, bDrag);
            return;
        }

        m_bTouched = false;
        ReleaseCapture(e);
    }

    private static SCFriendUser? Owner() => DataManager.Current?.VISIT?.friend.FirstOrDefault();

    private static void OnFriendMatch()
    {
        if (Owner() is { } kOwner)
            NetManager.get()?.SendCW_FRIEND_MATCH_START_REQ(kOwner.frd_id, kOwner.frd_db);
    }

    private void OnRaid()
    {
        StopForRequest();
        if (Owner() is { } kOwner)
            NetManager.get()?.SendCW_FORT_BATTLE_START_REQ(kOwner.frd_id, kOwner.frd_db);
    }

    private void OnNextEnemy()
    {
        StopForRequest();
        NetManager.get()?.SendCW_FORT_BATTLE_SEARCH_REQ();
    }

    private static void OnWorldBoss()
    {
        if (DataManager.Current?.VISIT is { wb: { } kBoss } && Owner() is { } kOwner)
            Game.Popups.UIPopWorldBoss.AskDetail(kOwner.frd_id, kOwner.frd_db, kBoss.boss_key, kBoss.boss_id);
    }
}
