using System.Numerics;
using Common;
using Engine.Statics;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The world-boss fight, in the fort of the player who found the boss: the fort's units at their slots, the boss
/// at the boss slot with the life the server keeps, and the hero walking in from the left. Whatever the outcome
/// the world reports the damage dealt; the reply's remaining life and rewards fill the result window, whose OK
/// goes back to the hub and its world-boss popup.
/// </summary>
public partial class WBossSceneWorld : ModeSceneWorld
{
    public const string RESULT_WINDOW = "game_wboss_result";

    /// <summary>The marker the hero's start is measured from.</summary>
    public const string BOSS_POS = "worldboss_pos";

    public const float RESULT_DELAY = 1f;
    public const float CAMERA_SIZE = 8f;

    /// <summary>The hero starts this far left of the boss's reach; the camera looks this far ahead of it.</summary>
    public const float HERO_GAP = 6f;
    public const float CAMERA_AHEAD = 4f;

    /// <summary>Units of this map kind do not stand in a boss fight.</summary>
    public const int MAP_TYPE_HIDDEN = 3;

    public const int MSG_DAMAGE = 40135;

    /// <summary>The box of a fight without its boss: nothing can be reported, so it is back to the fort.</summary>
    public const int MSG_NO_BOSS = 40627;

    private static WBossSceneWorld? ms_Instance;

    protected UIWorldBossResult? m_kUIResult;
    protected CCharObject? m_kWorldBossObject;
    protected SCWorldBossResultPacket? m_kResultPacket;

    // The life the fight is measured from: the record's, or the full life the boss stands up with when the
    // record says 0, so the damage reported is what the player saw it lose.
    private long m_lBossStartHp;

    // Set when the layout found no boss: the first frame says so and goes home, as no fight can start.
    private bool m_bBossMissing;

    public static new WBossSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<WBossSceneWorld>(strName);
        return ms_Instance;
    }

    /// <summary>The last world-boss world made, or none.</summary>
    public static WBossSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public CCharObject? GetWorldBossObject() => m_kWorldBossObject;

    public UIWorldBossResult? GetResultWindow() => m_kUIResult;

    public long GetBossStartHp() => m_lBossStartHp;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!LoadWithResultWindow(scene, RESULT_WINDOW, GoHome, out UINode? kResult))
            return false;
        m_kUIResult = kResult as UIWorldBossResult;
        return true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bBossMissing)
            return;
        m_bBossMissing = false;
        ReportMissingBoss();
    }

    /// <summary>
    /// The visited fort's units that may stand in a fight at their slots, the boss at its slot, and the hero left
    /// of the boss's reach; the camera takes a wider view. Without the boss or its row nothing more is built.
    /// </summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        SCFriendVisitPacket? kVisit = DataManager.Current?.VISIT;
        TemplateManager? kTables = TemplateManager.Current;
        foreach (fort_unit kUnit in kVisit?.unit ?? [])
        {
            if (kTables?.GetUnitLevelDataTemplate(kUnit.char_id, kUnit.char_lv) is { } kLevel && kLevel.map_type != MAP_TYPE_HIDDEN)
                AddUnitObject(kUnit);
        }
        if (kVisit?.wb is { } kBoss)
            AddWorldBossObject(kBoss.boss_id, kBoss.boss_lv, kBoss.boss_hp, true);

        m_listSpawnNPC.Clear();
        m_kCurStagePoint = -1;
        m_kWorldBossObject = null;
        if (GetUnitObject(WorldDefine.SLOT_WORLD_BOSS) is not { } kBossObject)
        {
            GameLog.LogError("WorldBoss CCharObject == null");
            m_bBossMissing = true;
            return;
        }
        if (kBossObject.GetCharTemplate() is not { } kBossRow)
        {
            GameLog.LogError("WorldBoss kCharTemplate == null");
            m_bBossMissing = true;
            return;
        }
        m_kWorldBossObject = kBossObject;
        m_listSpawnNPC.Add(kBossObject);
        int record_hp = kVisit?.wb?.boss_hp ?? 0;
        m_lBossStartHp = record_hp != 0 ? record_hp : (long)MathF.Truncate(kBossObject.GetCurHP());

        Vector2 mark = FindPosition(BOSS_POS);
        var hero = new Vector3(mark.X - kBossRow.GetAtkDistance() - HERO_GAP, mark.Y, 0f);
        LoadCharObject(eCharType.eWorldPcObject, hero);
        if (m_kGameCamera != null)
            m_kGameCamera.OrthographicSize = CAMERA_SIZE;
        m_fPreCameraSize = m_fCurCameraSize = CAMERA_SIZE;
        Vector3 cam = GetCameraPosition();
        SetCameraPosition(new Vector3(hero.X + CAMERA_AHEAD, cam.Y + 0.3f * mark.Y, cam.Z));
    }

    /// <summary>Pools what the visited fort's units show.</summary>
    public override void LoadGameNpcResources()
    {
        if (DataManager.Current?.VISIT is { } kVisit)
            PoolCharacters(kVisit.unit.Select(u => u.char_id));
    }

    /// <summary>Won, lost or out of turns: the damage dealt to the boss is reported, never less than 1.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        if (m_kWorldBossObject is not { } kBoss || DataManager.Current?.VISIT?.wb is not { } kRecord)
        {
            ReportMissingBoss();
            return;
        }
        long damage = ReportedDamage(m_lBossStartHp, kBoss.GetCurHP());
        NetManager.get()?.SendCW_WORLDBOSS_RESULT_REQ(kRecord.user_id, kRecord.boss_key, kRecord.boss_id, (int)Math.Min(damage, int.MaxValue));
    }

    private static void ReportMissingBoss()
    {
        SCWorldBossInfo? kRecord = DataManager.Current?.VISIT?.wb;
        HubReturn.GoWithMessage(MSG_NO_BOSS, "WBossSceneWorld: no boss to report a fight against",
            CMainScene.RESULT_WORLD_BOSS, kRecord?.boss_id ?? 0, kRecord?.boss_lv ?? 0);
    }

    /// <summary>The result reply, shown a second later.</summary>
    public void OnGameResult(SCWorldBossResultPacket kRetPacket)
    {
        m_kResultPacket = kRetPacket;
        ShowResult(RESULT_DELAY, kRetPacket);
    }

    public void ShowResult(float delayTime, SCWorldBossResultPacket kRetPacket) => ShowAfter(delayTime, () => ShowResultUI(kRetPacket));

    private void GoHome() =>
        HubReturn.Go(CMainScene.RESULT_WORLD_BOSS, m_kResultPacket?.boss_id ?? 0, m_kResultPacket?.boss_lv ?? 0);
}
