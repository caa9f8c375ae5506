using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Engine.Statics;
using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// A recorded fort battle played back: the recorded fort against the recorded attacker, the item uses at their
/// recorded seconds, and every turn as recorded, each hit leaving its defender with exactly the recorded hit
/// points. Nothing is rolled, counted or sent; the fight ends where the record says.
/// </summary>
public class ReplaySceneWorld : CGameWorld
{
    public const string RESULT_WINDOW = "game_friend_result";

    private static ReplaySceneWorld? ms_Instance;

    protected bool m_bEquipAble;
    protected UINode? m_kUIResult;
    protected SCUnitBattlePacket m_kBattlePacket = new();
    protected SCUnitBattle? m_kCurBattle;
    protected float m_fLastTime;
    protected int m_battle_turn_index = -1;
    protected int m_use_item_counter;

    public static new ReplaySceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<ReplaySceneWorld>(strName);
        return ms_Instance;
    }

    public static ReplaySceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public override bool IsEquipAble() => m_bEquipAble;

    public UINode? GetResultPanel() => m_kUIResult;

    /// <summary>The fight being played and the index of its turn played last (-1 before the first).</summary>
    public (SCUnitBattle? battle, int turn) GetPlayedTurn() => (m_kCurBattle, m_battle_turn_index);

    public int GetUsedItemCount() => m_use_item_counter;

    /// <summary>Whether the record is of a raid; nothing asks.</summary>
    public bool CheckEnemyBattle() => (eVisitType?)m_kBattlePacket.visit?.visit_type == eVisitType.eEnemyBattle;

    public override bool OnLoaded(UIScene? scene)
    {
        scene?.LoadNodeFile(this, RESULT_WINDOW);
        if (!base.OnLoaded(scene))
            return false;
        if (scene == null)
            return true;
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_ok", (_, _) => FortResult.GoHome());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_replay", (_, _) =>
            DataPorts.Loading.StartLoading(DataPorts.Scene<IReplayScene>(), m_kBattlePacket.stage));
        m_kUIResult = scene.FindUINode(RESULT_WINDOW);
        if (m_kUIResult != null)
            m_kUIResult.Visible = false;
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_bEquipAble = false;
        m_use_item_counter = 0;
        m_fLastTime = GAME_TIME;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bBattleTime && m_kPcObject != null)
            CameraMoveDistance(m_fCameraDistance);
        PlayItemUse();
    }

    public override void LoadGameHeroResources() => LoadMainHeroResource();

    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate != null)
            PreloadFort(DataManager.Current?.BATTLE?.visit);
    }

    /// <summary>The recorded fort lined up and the recorded attacker before it, dressed as it fought.</summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        SCUnitBattlePacket kBattle = DataManager.Current?.BATTLE ?? new SCUnitBattlePacket();
        LineUpFort(kBattle.visit);
        m_kPcObject = null;
        if (kBattle.atker?.info is { } kInfo
            && CMapObject.NewCharObject(GetObjectRoot(), eCharType.ePcObject, kInfo.char_id) is { } kHero)
        {
            kHero.SetInitPosition(AttackerPosition(m_listSpawnNPC.Count));
            m_kPcObject = kHero;
            (kHero as CPcObject)?.SetParam(kInfo.name, kInfo.char_id, kInfo.level, kInfo.equip);
            EnterMapObject(kHero);
        }

        m_kBattlePacket = kBattle;
        m_kCurBattle = null;
        m_battle_turn_index = -1;
        if (m_kPcObject != null)
            SetCameraX(m_kPcObject.GetPosition().X + ATTACKER_OFFSET);
    }

    public override void MoveNextPoint()
    {
        base.MoveNextPoint();
        List<SCUnitBattle> kList = m_kBattlePacket.battle;
        m_kCurBattle = m_kCurStagePoint >= 0 && m_kCurStagePoint < kList.Count ? kList[m_kCurStagePoint] : null;
        m_battle_turn_index = -1;
        GameLog.Log("Battle:" + Num(m_kCurStagePoint) + ":" + (m_kCurBattle?.point == m_kCurStagePoint ? "True" : "False"));
    }

    /// <summary>
    /// The turn just played is set to what the record says both fighters were left with; a recorded fall ends the
    /// fight, else the next recorded turn is played. A turn that cannot be played (a kick, a skill without its
    /// row) is passed over with a warning, and a fight whose record runs out ends as the record says it ended.
    /// </summary>
    public override void BattleTurn()
    {
        CCharObject? kHero = m_kPcObject;
        CCharObject? kFoe = GetSpawnNpc(m_kCurStagePoint);
        if (kHero == null || kFoe == null)
        {
            GameLog.LogWarning("상대가 없다");
            return;
        }

        NoteBattleProgress();

        // The record holds both fighters as they were before the live turn's end-of-turn step, which comes after:
        // restored first, the step's effects (a bleeding) stay as they did in the fight.
        if (m_kCurBattle != null && m_battle_turn_index >= 0)
            Restore(kHero, kFoe, m_kCurBattle.battle[m_battle_turn_index]);
        if (m_kDamageData.req != eBattlReqType.eNone)
        {
            kHero.OnEndTurn();
            kFoe.OnEndTurn();
        }

        bool bRestored = true;
        while (true)
        {
            if (m_kCurBattle is not { } kBattle)
            {
                GameLog.LogWarning("Replay: no recorded fight for opponent " + Num(m_kCurStagePoint) + "; it ends as the record says");
                EndFight(kHero, kFoe, m_kBattlePacket.win == 1);
                return;
            }

            if (m_battle_turn_index >= 0)
            {
                SCBattleData kPlayed = kBattle.battle[m_battle_turn_index];
                if (!bRestored)
                    Restore(kHero, kFoe, kPlayed);
                if (kPlayed.pc_hp == 0 || kPlayed.ob_hp == 0)
                {
                    EndFight(kHero, kFoe, kPlayed.pc_hp != 0);
                    return;
                }
            }

            int next = m_battle_turn_index + 1;
            // Both fighters at 0 is no turn: it is the closing mark a fight's record may end with.
            if (next >= kBattle.battle.Count || (kBattle.battle[next].pc_hp == 0 && kBattle.battle[next].ob_hp == 0))
            {
                EndFight(kHero, kFoe, kBattle.win == 1);
                return;
            }

            m_battle_turn_index = next;
            bRestored = false;
            if (PlayTurn(kHero, kFoe, kBattle.battle[next]))
                return;
        }
    }

    /// <summary>
    /// Once the replayed hit brought its defender to the recorded hit points, the timed effects of the rest of the
    /// turn are in that value already; until the next turn request they change nothing on it.
    /// </summary>
    public override bool HoldsRecordedHitPoints(CCharObject kChar) =>
        m_kDamageData.req_hp >= 0 && ReferenceEquals(kChar, m_kDamageData.def_object)
        && kChar.GetController()?.GetCurAction() is AIAction_BattleDef { } kDefence && kDefence.GetCurHit() > 0
        && m_kDamageData.atk_type != eDamage.eBlock;

    /// <summary>Both fighters take the fury and hit points the record gives after that turn.</summary>
    private static void Restore(CCharObject kHero, CCharObject kFoe, SCBattleData kTurn)
    {
        kHero.SetCurFury(kTurn.pc_fury * 0.01f);
        kHero.SetCurHP(kTurn.pc_hp);
        kFoe.SetCurFury(kTurn.ob_fury * 0.01f);
        kFoe.SetCurHP(kTurn.ob_hp);
    }

    // Starts the recorded hit's actions; false when the turn cannot be played and is passed over.
    private bool PlayTurn(CCharObject kHero, CCharObject kFoe, SCBattleData kTurn)
    {
        m_bBattleTime = true;
        DamageData kData = m_kDamageData;
        kData.Build(kTurn);
        bool bHero = kTurn.atk < 0;
        CCharObject kAtk = bHero ? kHero : kFoe;
        CCharObject kDef = bHero ? kFoe : kHero;
        kData.atk_object = kAtk;
        kData.def_object = kDef;
        kData.req_hp = bHero ? kTurn.ob_hp : kTurn.pc_hp;
        if (kData.atk_skill is not { } kSkill)
            return Skip(kTurn, "its skill " + Num(kTurn.skill_id) + " has no row");
        if (kData.req == eBattlReqType.eKick)
            return Skip(kTurn, "it is a kick");

        if (kData.req == eBattlReqType.eActiveSkill)
            QueueAsPlayed(kAtk, kSkill, kTurn.skill_lv);

        if (kSkill.SKILL_TYPE == eSkillType.ePassive)
        {
            if (kAtk.GetAction<AIAction_BattleSkill>() is not { } kCast)
                return Skip(kTurn, "Replay AIAction_BattleSkill == null : " + kAtk.GetCharName());
            kCast.SetDamageData(kData);
            kAtk.SetNextAction(kCast, true);
            kDef.SetNextAction(typeof(AIAction_Idle), true);
            return true;
        }

        SetDash(kData, kAtk, kDef);
        if (kAtk.GetAction<AIAction_BattleAtk>() is not { } kAttack)
            return Skip(kTurn, "Replay AIAction_BattleAtk == null : " + kAtk.GetCharName());
        if (kDef.GetAction<AIAction_BattleDef>() is not { } kDefence)
            return Skip(kTurn, "Replay AIAction_BattleDef == null : " + kDef.GetCharName());
        kAttack.SetDamageData(kData);
        kAtk.SetNextAction(kAttack, true);
        kDefence.SetDamageData(kData);
        kDef.SetNextAction(kDefence, true);
        return true;
    }

    /// <summary>
    /// A live active skill is played from the queue with the gauge emptied, and its hit fills no fury for the
    /// attacker until it lands; the replayed one is queued and emptied the same way. An item's skill was queued by
    /// the replayed item use and only empties the gauge.
    /// </summary>
    private static void QueueAsPlayed(CCharObject kAtk, SkillTemplate kSkill, int skill_lv)
    {
        if (!(kAtk.IsWaitingItemSkill() && kAtk.WaitingSkill() == kSkill.id))
            kAtk.SetWaitingSkill(kSkill.id, skill_lv);
        kAtk.SetCurFury(0f);
    }

    private bool Skip(SCBattleData kTurn, string why)
    {
        GameLog.LogWarning("Replay: turn " + Num(m_battle_turn_index) + " of opponent " + Num(m_kCurStagePoint) + " is passed over: " + why
            + " (request " + Num(kTurn.req) + ")");
        return false;
    }

    // The recorded end of a fight: the loser falls if the replayed hit did not fell it, and the host goes on.
    private void EndFight(CCharObject kHero, CCharObject kFoe, bool bHeroWon)
    {
        if (bHeroWon)
        {
            if (!kFoe.CheckStatus((int)(eMapObjStatus.STATUS_DIE | eMapObjStatus.STATUS_DESTORY)))
            {
                GameLog.Log("죽여줘잉2");
                kFoe.SetDied(false);
            }

            GameTrigger.QueueEvent(Event_BattleEnd.New(kFoe), true);
            OnBattleTargetDied(kFoe);
            return;
        }

        if (!kHero.CheckStatus(eMapObjStatus.STATUS_DIE))
            GameLog.Log("죽여줘잉");
        GameLog.Log("실패");
        kHero.SetFailure();
        kFoe.SetNextAction(typeof(AIAction_Idle), true);
        GameTrigger.QueueEvent(Event_BattleEnd.New(kFoe), true);
        OnBattlePcDied(kFoe);
    }

    public override void OnBattlePcDied(CCharObject? kTarget)
    {
        if (m_kCurBattle != null && m_kCurBattle.win != 0)
            GameLog.LogWarning("이런제길!!1");
        base.OnBattlePcDied(kTarget);
    }

    public override void OnBattleTargetDied(CCharObject? kTarget)
    {
        if (m_kCurBattle is { } kBattle)
        {
            if (kBattle.win != 1)
                GameLog.LogWarning("이런제길!!2");
            if (m_kPcObject != null)
            {
                m_kPcObject.SetCurFury(kBattle.fury * 0.01f);
                m_kPcObject.SetCurHP(kBattle.hp);
            }
        }

        base.OnBattleTargetDied(kTarget);
    }

    /// <summary>The panel for the end that was played; the record's own outcome is only compared.</summary>
    public override void ReqResult(bool bWin)
    {
        if (bWin && m_kBattlePacket.win != 1)
            GameLog.LogWarning("아놔!!1");
        if (!bWin && m_kBattlePacket.win != 0)
            GameLog.LogWarning("아놔!!2");
        m_bEquipAble = true;
        SoundManager.Current?.BgmStop();
        if (m_kUIResult != null)
            FortResult.ShowBanner(m_kUIResult, bWin);
    }

    /// <summary>Nothing calls it: a replay reports nothing.</summary>
    public void OnGameResult(SCWorldBossResultPacket kRetPacket) => StartRoutine(ShowResult());

    private IEnumerator ShowResult()
    {
        yield return Wait.Seconds(1f);
        ShowResultUI();
    }

    public void ShowResultUI()
    {
    }

    // At most one recorded use a frame, once its whole seconds since entry have passed; a use without its row or
    // without a hero is passed over and counted.
    private void PlayItemUse()
    {
        if (m_use_item_counter >= m_kBattlePacket.time.Count)
            return;
        if ((int)(GAME_TIME - m_fLastTime) < m_kBattlePacket.time[m_use_item_counter])
            return;
        int ref_id = m_use_item_counter < m_kBattlePacket.item.Count ? m_kBattlePacket.item[m_use_item_counter] : 0;
        m_use_item_counter++;
        if (TemplateManager.Current?.GetItemTemplate(ref_id) is not { } kRow || m_kPcObject is not CPcObject kHero)
            return;
        kHero.UseItem(new tbl_user_item(1, ref_id, 1, 0, 0), kRow.GetUseItemCoolTime());
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
