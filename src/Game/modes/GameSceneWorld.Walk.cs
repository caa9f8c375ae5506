using System.Globalization;
using System.Numerics;
using Common;
using Engine.Objects;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.World;
using SharedDll;

namespace Game.Modes;

public partial class GameSceneWorld
{
    /// <summary>
    /// The walk to the next point. On the way to a stage's last point the next stage's chunk is laid 60 to the
    /// right; past the last point everything shifts 60 to the left and the next stage begins at its point 0. The
    /// opponent of the point is spawned and fought; a point without one (or with the dummy) is walked to and
    /// reported on arrival.
    /// </summary>
    public override void MoveNextPoint()
    {
        if (m_kStageTemplate is not { } kStage)
            return;
        int n = kStage.spawn_num;
        int i = m_kCurStagePoint + 1;
        if (i == n - 1)
            LayNextChunk();
        if (i >= n)
        {
            EnterNextStage();
            if (m_kStageTemplate is not { } kNextStage)
                return;
            kStage = kNextStage;
            n = kStage.spawn_num;
            i = 0;
        }

        if (i % 5 == 4)
            ReturnPreChunk();

        // An opponent without a character row is skipped with a warning, so the run goes on to the next point
        // rather than standing at this one with nothing to fight.
        int npc_id = kStage.GetNpcID(i);
        CharTemplate? kRow = npc_id != 0 ? TemplateManager.Current?.GetCharTemplate(npc_id) : null;
        if (npc_id != 0 && kRow == null)
            GameLog.LogWarning("error:" + Num(kStage.id) + ":" + Num(i) + ":" + Num(npc_id));

        var pos = new Vector2((i + 1) * MAP_CHAR, m_fGroundY);
        if (kRow != null && kRow.TYPE != DUMMY_TYPE)
        {
            CCharObject? kFoe = (i == 4 ? SpawnRival(pos) : null) ?? SpawnNpc(npc_id, pos);
            if (kFoe != null)
            {
                m_listSpawnNPC[i] = kFoe;
                base.MoveNextPoint();
                return;
            }
            GameLog.LogWarning("error:" + Num(kStage.id) + ":" + Num(i) + ":" + Num(npc_id) + " could not be spawned");
        }
        else if (kRow != null)
        {
            ShowDummy(pos);
        }

        WalkToBreak(i, pos);
    }

    /// <summary>The hero reached a point without a fight: the point is reported.</summary>
    public override void BreakTime()
    {
        SendPointResult();
        if (m_die_count == 0)
            DataPorts.Progress.CheckTrigger(eTriggerType.eDungeonOneShot, 0, 0, 1);
    }

    /// <summary>The point's opponent fell: the hero cheers, the point is reported and the win's quests are told.</summary>
    public override void OnBattleTargetDied(CCharObject? kTarget)
    {
        if (m_kPcObject is { } kHero)
        {
            kHero.ResetTurn();
            kHero.SetNextAction(typeof(AIAction_PcWin), true);
        }
        SendPointResult();
        if (m_kPcObject is { } kPc)
        {
            DataPorts.Progress.CheckTrigger(eTriggerType.eHPWin, (int)kPc.GetCurHP(), 0, 1);
            // A win against the element the opponent is weak to.
            eAttrType eAttr = kPc.GetAtkType();
            if (eAttr != eAttrType.eNone && kTarget != null && kTarget.GetRegAttrParam(eAttr) > 1f)
                DataPorts.Progress.CheckTrigger(eTriggerType.eAttrWin, 0, 0, 1);
        }
        if (m_kDamageData.atk_type == eDamage.eCri)
            DataPorts.Progress.CheckTrigger(eTriggerType.eLastCri, 0, 0, 1);
        if (m_kDamageData.atk_skill?.SKILL_TYPE is eSkillType.eActive or eSkillType.eActiveShot)
            DataPorts.Progress.CheckTrigger(eTriggerType.eLastSkill, 0, 0, 1);
    }

    public override void OnBattlePcDied(CCharObject? kTarget)
    {
        m_die_count++;
        ReqResult(false);
    }

    private void SendPointResult() =>
        NetManager.get()?.SendCW_GAMERESULT_REQ(DataManager.Current?.CUR_STAGE_REVISION ?? 0, GetCurStageID(), m_kCurStagePoint);

    // A point without a fight: the hero walks to just before it and reports it there.
    private void WalkToBreak(int i, Vector2 pos)
    {
        m_kCurStagePoint = i;
        if (m_kPcObject?.GetAction<AIAction_PcMoveToIdle>() is not { } kWalk)
        {
            GameLog.LogWarning("MainChar AIAction_PcMoveToIdle == null : ");
            return;
        }
        kWalk.SetTargetPosition(pos.X - 1f);
        m_kPcObject.SetNextAction(kWalk, true);
        m_kMoveStartPos = m_kPcObject.GetPosition();
        m_kMoveEndPos = pos;
        m_bBattleTime = false;
    }

    // The practice dummy of the run: made once where the first such point stands, and shown with its line.
    private void ShowDummy(Vector2 pos)
    {
        if (m_kDummyCharObject == null || m_kDummyCharObject.CheckStatus(eMapObjStatus.STATUS_DESTORY))
        {
            int id = m_kStageTemplate?.GetNpcID(m_kCurStagePoint + 1) ?? 0;
            m_kDummyCharObject = SpawnNpc(id, new Vector2(pos.X + 1.5f, pos.Y + 0.4f));
        }
        m_kObjectTargetUI?.SetTarget(this, m_kDummyCharObject, null);
        // The opponent's bubble says the dummy's line until the player goes on.
        if (GetEcho(1) is { } kEcho && m_kDummyCharObject != null)
        {
            kEcho.ShowText(m_kDummyCharObject, Message(MSG_DUMMY_SPEECH), false);
            kEcho.Enable = true;
        }
    }

    // The rival player the start reply named stands at point 4 in place of the row's opponent.
    private CCharObject? SpawnRival(Vector2 pos)
    {
        if (DataManager.Current?.TARGET_ENERMY?.info is not { } kRival || kRival.char_id == 0)
            return null;
        CCharObject? kChar = CMapObject.NewCharObject(GetObjectRoot(), eCharType.eEnemyObject, kRival.char_id);
        if (kChar is not CPcObject kHero)
        {
            if (kChar != null)
                CMapObject.AddFreeMapObject(kChar);
            return null;
        }
        kHero.SetInitPosition(pos);
        kHero.SetParam(kRival.name, kRival.char_id, kRival.level, kRival.equip);
        if (AddToList_DeferredEnterList(kHero))
            return kHero;
        CMapObject.AddFreeMapObject(kHero);
        return null;
    }

    // The next stage's chunk goes 60 to the right of the current one, which becomes the previous. A previous
    // chunk still out (a stage whose point count is not a multiple of five) is given back first, so it cannot
    // stay in the scene unowned.
    private void LayNextChunk()
    {
        ReturnPreChunk();
        m_kPreMapObject = m_kCurMapObject;
        m_kCurMapObject = SpawnChunk(m_kGameDummy, m_kNextStageTemplate, MAP_WIDHT);
    }

    // Past the last point: everything moves 60 to the left, and the next stage becomes the current one.
    private void EnterNextStage()
    {
        var shift = new Vector3(-MAP_WIDHT, 0f, 0f);
        SetCameraPosition(GetCameraPosition() + shift);
        m_kMoveSCameraPos.X -= MAP_WIDHT;
        m_kMoveECameraPos.X -= MAP_WIDHT;
        if (m_kPcObject is { } kHero)
            kHero.SetPosition(kHero.GetPosition() + new Vector2(shift.X, 0f));
        for (int k = 0; k < m_listSpawnNPC.Count; k++)
        {
            if (m_listSpawnNPC[k] is { } kFoe)
                kFoe.SetPosition(kFoe.GetPosition() + new Vector2(shift.X, 0f));
            m_listSpawnNPC[k] = null!;
        }
        if (m_kDummyCharObject is { } kDummy)
            kDummy.SetPosition(kDummy.GetPosition() + new Vector2(shift.X, 0f));
        if (m_kPreMapObject != null)
            m_kPreMapObject.Transform.LocalPosition = new Vector3(-MAP_WIDHT, 0f, 0f);
        if (m_kCurMapObject != null)
            m_kCurMapObject.Transform.LocalPosition = Vector3.Zero;

        m_kStageTemplate = m_kNextStageTemplate ?? m_kStageTemplate;
        m_kCurStagePoint = -1;
        // A later stage with more points than the first needs more places than the run was built with.
        int n = m_kStageTemplate?.spawn_num ?? 0;
        while (m_listSpawnNPC.Count < n)
            m_listSpawnNPC.Add(null!);
        LoadGameNpcResources();
        AppendCommand(NEXT_STAGE_COMMAND, GetCurStageID());
        UpdateNextStage();
    }

    private void ReturnPreChunk()
    {
        if (m_kPreMapObject == null)
            return;
        GameObjectPoolManager.get?.Destroy(m_kPreMapObject);
        m_kPreMapObject = null;
    }

    /// <summary>The map chunk of a stage row from the object pool, under the placement holder at <paramref name="x"/>.</summary>
    internal static GameObject? SpawnChunk(GameObject? kHolder, StageTemplate? kStage, float x)
    {
        if (string.IsNullOrEmpty(kStage?.scene_name) || kHolder == null)
            return null;
        GameObject? kChunk = GameObjectPoolManager.get?.Spawn(CHUNK_ROOT + kStage.scene_name);
        if (kChunk == null)
            return null;
        kChunk.Transform.SetParent(kHolder.Transform);
        kChunk.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return kChunk;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
