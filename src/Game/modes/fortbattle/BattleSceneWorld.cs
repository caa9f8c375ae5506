using System.Globalization;
using System.Numerics;
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// A fight against another player's fort that is recorded as it goes: the fort's units from the highest slot down,
/// then its owners, against the player's hero, one after the other. Every turn, item use and outcome goes into an
/// <see cref="SCUnitBattlePacket"/>, the record the server keeps and hands back for replays. The raid and the
/// friend match add their own ends.
/// </summary>
public class BattleSceneWorld : CGameWorld
{
    /// <summary>The effect shown where a fort object behind a beaten defender breaks.</summary>
    public const string BREAK_EFFECT = WorldDefine.EFFECT_BOX_MOB;

    /// <summary>The fort objects of slot s + 20 stand behind the defender of slot s.</summary>
    public const int FORT_OBJECT_SLOT_OFFSET = 20;

    private const byte NO_SLOT = 255;

    protected bool m_bEquipAble;
    protected SCUnitBattle? m_kCurBattle;
    protected byte m_preSlot;
    protected float m_fLastTime;
    protected SCUnitBattlePacket m_kBattlePacket = new();

    // Set while a turn request decided the whole battle: the result went out inside it, and the record keeps what was sent.
    private bool m_bResultSent;

    public static new BattleSceneWorld CreateObject(string strName) => CreateNode<BattleSceneWorld>(strName);

    /// <summary>The record of the fight so far.</summary>
    public SCUnitBattlePacket GetBattlePacket() => m_kBattlePacket;

    public override bool IsEquipAble() => m_bEquipAble;

    /// <summary>Whether the fort is fought as a raid; nothing asks.</summary>
    public bool CheckEnemyBattle() => (eVisitType?)DataManager.Current?.VISIT?.visit_type == eVisitType.eEnemyBattle;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        if (m_kGameMap != null)
            m_kGameMap.Visible = true;
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_bEquipAble = false;
        m_fLastTime = GAME_TIME;
        m_kGameMap?.UpdateBattleWorld();
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_bBattleTime || m_kPcObject == null)
            return;
        CameraMoveDistance(m_fCameraDistance);
        float span = Vector2.Distance(m_kMoveEndPos, m_kMoveStartPos);
        if (m_kGameMap != null && span > 0f)
            m_kGameMap.UpdateBattlePos(m_kCurStagePoint, Vector2.Distance(m_kMoveStartPos, m_kPcObject.GetPosition()) / span);
    }

    public override void LoadGameHeroResources() => LoadMainHeroResource();

    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate != null)
            PreloadFort(DataManager.Current?.VISIT);
    }

    /// <summary>The fort lined up, the player's hero before it, and a new record of the fight.</summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        SCFriendVisitPacket? kVisit = DataManager.Current?.VISIT;
        LineUpFort(kVisit);
        m_preSlot = (byte)((m_kStageTemplate?.spawn_num ?? 0) & 0xff);
        Vector2 start = AttackerPosition(m_listSpawnNPC.Count);
        LoadCharObject(eCharType.ePcObject, new Vector3(start, 0f));
        m_kCurBattle = null;
        m_bResultSent = false;
        m_kBattlePacket = new SCUnitBattlePacket
        {
            visit = kVisit,
            atker = DataManager.Current?.BuildAttacker(),
            stage = m_kStageTemplate?.id ?? 0,
        };
        SetCameraX(start.X);
    }

    /// <summary>The walk to the next defender opens its fight in the record; the fort objects behind the beaten ones break.</summary>
    public override void MoveNextPoint()
    {
        byte prev = m_kCurBattle?.slot ?? NO_SLOT;
        base.MoveNextPoint();
        GameLog.Log("Battle:" + Num(m_kCurStagePoint) + ":" + (m_kBattlePacket.battle.Count == m_kCurStagePoint ? "True" : "False"));
        var kBattle = new SCUnitBattle { point = m_kCurStagePoint };
        if (GetSpawnNpc(m_kCurStagePoint) is CUnitObject kUnit)
        {
            kBattle.slot = kUnit.GetUnitSlot();
            if (prev == NO_SLOT)
                prev = (byte)(kBattle.slot + 1);
        }

        m_kCurBattle = kBattle;
        m_kBattlePacket.battle.Add(kBattle);
        for (byte s = prev; s < m_preSlot; s++)
        {
            if (GetUnitObject(unchecked((byte)(s + FORT_OBJECT_SLOT_OFFSET))) is { } kObject)
            {
                kObject.SetDied(false);
                Vector2 at = kObject.GetPosition();
                GameEffect.ShowSpawnEffect(null, new Vector3(at, 0f), WorldDefine.LAYER_EFFECT, BREAK_EFFECT, true, 30, true);
            }
        }

        m_preSlot = prev;
        m_kGameMap?.UpdateBattleWorld();
    }

    /// <summary>
    /// The turn just played gets what both fighters were left with, then the host plays the next turn, and its hit
    /// goes into the record. A request that ends the fight adds a closing record, except after the result went out:
    /// then the record stays what the server was sent.
    /// </summary>
    public override void BattleTurn()
    {
        CCharObject? kFoe = GetSpawnNpc(m_kCurStagePoint);
        if (m_kCurBattle is { battle.Count: > 0 } kOpen)
        {
            SCBattleData kLast = kOpen.battle[^1];
            if (m_kPcObject != null)
            {
                kLast.pc_fury = (int)(m_kPcObject.GetCurFury() * 100f);
                kLast.pc_hp = (int)m_kPcObject.GetCurHP();
            }

            if (kFoe != null)
            {
                kLast.ob_fury = (int)(kFoe.GetCurFury() * 100f);
                kLast.ob_hp = (int)kFoe.GetCurHP();
            }
        }

        base.BattleTurn();
        if (m_bResultSent || m_kCurBattle == null || m_kPcObject == null)
            return;
        SCBattleData kTurn = m_kDamageData.Build();
        kTurn.atk = ReferenceEquals(m_kDamageData.atk_object, m_kPcObject) ? -1 : m_kCurStagePoint;
        m_kCurBattle.battle.Add(kTurn);
    }

    /// <summary>A confirmed item use: its whole seconds since entry and its item row.</summary>
    public override void ApplyUseItem(tbl_user_item? kItem)
    {
        base.ApplyUseItem(kItem);
        if (kItem == null)
            return;
        m_kBattlePacket.time.Add((int)(GAME_TIME - m_fLastTime));
        m_kBattlePacket.item.Add(kItem.ref_id);
    }

    public override void OnBattlePcDied(CCharObject? kTarget)
    {
        if (m_kCurBattle != null)
            (m_kCurBattle.win, m_kCurBattle.hp, m_kCurBattle.fury) = (0, 0, 0);
        base.OnBattlePcDied(kTarget);
    }

    public override void OnBattleTargetDied(CCharObject? kTarget)
    {
        if (m_kCurBattle != null && m_kPcObject != null)
        {
            m_kCurBattle.win = 1;
            m_kCurBattle.hp = (int)m_kPcObject.GetCurHP();
            m_kCurBattle.fury = (int)(m_kPcObject.GetCurFury() * 100f);
        }

        base.OnBattleTargetDied(kTarget);
    }

    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        m_bResultSent = true;
        m_kBattlePacket.win = (byte)(bWin ? 1 : 0);
        m_bEquipAble = true;
        SoundManager.Current?.BgmStop();
    }

    /// <summary>The first owner of the fort: the results are addressed to them.</summary>
    protected SCFriendUser? GetOwner() => m_kBattlePacket.visit?.friend.FirstOrDefault();

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
