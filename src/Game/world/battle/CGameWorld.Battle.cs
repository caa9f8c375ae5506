using System.Globalization;
using System.Numerics;
using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>
/// The turn battle between the hero and the opponent at the current stage point: the walk to the next opponent,
/// one turn (who strikes, with what), the filling of the hit record and the start of the two actions that play it.
/// </summary>
public partial class CGameWorld
{
    /// <summary>Turns the hero has against one opponent; the next turn after that many is a loss.</summary>
    public const int MAX_TURN = 20;

    /// <summary>The turn-defence chance never goes above this.</summary>
    public const float MAX_TURN_DEFENCE_RATE = 0.35f;

    // Set when BuildDamageData started the attacker's action: a hit whose defence was missing still ends in the
    // attacker's own turn request, one whose attack was missing has nobody left to ask for the next turn.
    private bool m_bAtkStarted;

    /// <summary>Walks on to the next opponent.</summary>
    public virtual void MoveNextPoint()
    {
        if (m_kGameTurnText != null)
            m_kGameTurnText.Visible = false;
        m_kCurStagePoint = m_kCurStagePoint < 0 ? 0 : m_kCurStagePoint + 1;
        CCharObject? kTarget = GetSpawnNpc(m_kCurStagePoint);
        if (kTarget == null)
        {
            GameLog.Log("GetSpawnNpc == null:" + Num(m_kCurStagePoint) + ":" + Num(m_listSpawnNPC.Count));
            return;
        }

        NoteBattleProgress();

        if (kTarget.GetCharTemplate() is { } kRow)
        {
            m_fPreCameraSize = m_fCurCameraSize;
            m_fCurCameraSize = kRow.camer_dist == 0 ? WorldDefine.DEFAULT_CAMERA_SIZE : kRow.camer_dist * 0.1f;
        }

        if (m_kPcObject?.GetAction<AIAction_PcMove>() is not { } kMove)
        {
            GameLog.LogWarning("MainChar AIAction_PcMove == null : ");
            return;
        }

        float d = kTarget.GetAtkMoveDistance();
        Vector2 p = kTarget.GetPosition();
        m_fCameraDistance = d * 0.5f;
        kMove.SetTargetPosition(kTarget, p.X - d);
        m_kMoveStartPos = m_kPcObject.GetPosition();
        m_kMoveEndPos = new Vector2(p.X - d, p.Y);
        m_kPcObject.SetNextAction(kMove, true);
        m_bBattleTime = false;
    }

    /// <summary>One battle turn between the hero and the current opponent.</summary>
    public virtual void BattleTurn()
    {
        CCharObject? kHero = m_kPcObject;
        if (kHero == null)
        {
            GameLog.LogWarning("상대가 없다");
            return;
        }

        CCharObject? kTarget = GetSpawnNpc(m_kCurStagePoint);
        NoteBattleProgress();
        if (m_kDamageData.req != eBattlReqType.eNone)
        {
            kHero.OnEndTurn();
            kTarget?.OnEndTurn();
        }

        ShowTurnText(kHero);
        bool bTargetGone = kTarget == null || kTarget.CheckStatus((int)(eMapObjStatus.STATUS_DIE | eMapObjStatus.STATUS_DESTORY));
        if (kHero.CheckStatus(eMapObjStatus.STATUS_DIE) || (!bTargetGone && kHero.GetTurnCount() >= MAX_TURN))
        {
            GameLog.Log("실패");
            m_bDuelOver = true;
            kHero.SetFailure();
            if (kTarget != null)
            {
                kTarget.SetNextAction(typeof(AIAction_Idle), true);
                GameTrigger.QueueEvent(Event_BattleEnd.New(kTarget), true);
            }

            OnBattlePcDied(kTarget);
            return;
        }

        if (bTargetGone)
        {
            m_bDuelOver = true;
            kHero.AddCurFuryPercent(0.1f);
            GameTrigger.QueueEvent(Event_BattleEnd.New(kTarget), true);
            OnBattleTargetDied(kTarget);
            return;
        }

        CCharObject kFoe = kTarget!;
        m_bBattleTime = true;
        m_bDuelOver = false;
        if (kFoe.GetCharTemplate()?.TYPE == eObjectType.eObjNpcBox)
        {
            m_kDamageData.req = eBattlReqType.eKick;
            if (!StartHit(kHero, kFoe, SkillTemplate.KICK_ID, 1))
                AskTurnAgain(kHero, "the item box kick");
            return;
        }

        if (PlayWaitingSkill(kHero, kFoe) || PlayWaitingSkill(kFoe, kHero))
            return;

        m_kDamageData.req = eBattlReqType.eNormal;
        CCharObject kChosen = kHero.GetTurnCount() <= kFoe.GetTurnCount() || kFoe.GetParam(ePropDef.eATK_TRN) <= 0f ? kHero : kFoe;
        CCharObject kAtk = kChosen;
        CCharObject kDef = ReferenceEquals(kChosen, kHero) ? kFoe : kHero;
        if (kAtk.CheckStun())
        {
            (kAtk, kDef) = (kDef, kAtk);
        }
        else if (kDef.GetParam(ePropDef.eDEF_TRN) > 0f)
        {
            float rate = GetTurnDefenceRate(kAtk, kDef);
            if (WorldRandom.Value < rate)
            {
                LogTurnDefence(kDef.GetCharTemplate()?.name, rate);
                (kAtk, kDef) = (kDef, kAtk);
            }
        }

        if (!StartHit(kAtk, kDef, kAtk.GetNorSkill()?.id ?? 0, 1))
            AskTurnAgain(kHero, "the normal attack of " + kAtk.GetCharName());
        kAtk.AddTurnPoint();
        if (ReferenceEquals(kAtk, kChosen))
            kAtk.AddTurn();
        ShowTurnText(kHero);
    }

    /// <summary>
    /// The swap's line, built on the stack: it comes every few turns of a steady fight. Put together piece by
    /// piece, since the generic formatting of a number boxes it until the compiler has optimised that path.
    /// </summary>
    private static void LogTurnDefence(string? name, float rate)
    {
        const string HEAD = ">>>>> 턴방어:";
        name ??= "";
        Span<char> line = stackalloc char[160];
        int n = HEAD.Length + name.Length + 1;
        if (n < line.Length && rate.TryFormat(line[n..], out int w, default, CultureInfo.InvariantCulture))
        {
            HEAD.CopyTo(line);
            name.CopyTo(line[HEAD.Length..]);
            line[n - 1] = ':';
            GameLog.Log(line[..(n + w)]);
        }
        else
        {
            GameLog.Log(HEAD + name + ":" + rate.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The chance that the defender takes the turn for itself: its turn defence against the attacker's turn attack,
    /// weighed by the turn points both have gathered, at most <see cref="MAX_TURN_DEFENCE_RATE"/>.
    /// </summary>
    public static float GetTurnDefenceRate(CCharObject kAtk, CCharObject kDef)
    {
        float def = kDef.GetParam(ePropDef.eDEF_TRN);
        if (def <= 0f)
            return 0f;
        float rate = def * 0.5f / (kAtk.GetParam(ePropDef.eATK_TRN) + def)
            * (kAtk.GetTurnPoint() + 100f) / (kDef.GetTurnPoint() + 100f);
        return MathF.Min(rate, MAX_TURN_DEFENCE_RATE);
    }

    /// <summary>
    /// Fills the hit for the attacker and defender already in the record and starts the two actions; false when
    /// the skill row or an action is missing.
    /// </summary>
    public bool BuildDamageData(int skill_id, int skill_lv)
    {
        m_bAtkStarted = false;
        DamageData kData = m_kDamageData;
        SkillTemplate? kSkill = TemplateManager.Current?.GetSkillTemplate(skill_id);
        CCharObject? kAtk = kData.atk_object;
        CCharObject? kDef = kData.def_object;
        if (kSkill == null || kAtk == null || kDef == null)
            return false;

        kData.atk_skill = kSkill;
        kData.atk_skill_lv = skill_lv;
        if (kSkill.SKILL_TYPE == eSkillType.ePassive)
        {
            kData.atk_type = eDamage.eNone;
            kData.atk_damage = 0;
            kData.element_bonus = false;
            kData.atk_attr_damage = 0;
            kData.req = eBattlReqType.ePassiveSkill;
            if (kAtk.GetAction<AIAction_BattleSkill>() is not { } kCast)
            {
                GameLog.LogWarning("AIAction_BattleSkill == null : " + kAtk.GetCharName());
                return false;
            }

            kCast.SetDamageData(kData);
            m_bAtkStarted = kAtk.SetNextAction(kCast, true);
            kDef.SetNextAction(typeof(AIAction_Idle), true);
            return true;
        }

        kData.atk_type = eDamage.eHit;
        kData.atk_attr_damage = 0;
        kData.element_bonus = false;
        kData.atk_damage = kAtk.GetDamage(kData, kSkill, skill_lv);
        if (kData.req != eBattlReqType.eKick && kData.atk_type == eDamage.eCri && kSkill.SKILL_TYPE == eSkillType.eNormal
            && kAtk.GetCriSkill() is { } kCri)
        {
            kData.atk_skill = kCri;
        }

        SetDash(kData, kAtk, kDef);
        bool bKick = kData.req == eBattlReqType.eKick;
        AIAction_BattleAtk? kAttack = bKick ? kAtk.GetAction<AIAction_BattleKick>() : kAtk.GetAction<AIAction_BattleAtk>();
        if (kAttack == null)
        {
            GameLog.LogWarning((bKick ? "AIAction_BattleKick == null : " : "AIAction_BattleAtk == null : ") + kAtk.GetCharName());
            return false;
        }

        kAttack.SetDamageData(kData);
        m_bAtkStarted = kAtk.SetNextAction(kAttack, true);
        if (bKick)
        {
            if (kDef.GetAction<AIAction_BattleKickDef>() is not { } kBox)
            {
                GameLog.LogWarning("AIAction_BattleKickDef == null : " + kDef.GetCharName());
                return false;
            }

            kBox.SetDamageData(kData);
            kDef.SetNextAction(kBox, true);
            return true;
        }

        if (kDef.GetAction<AIAction_BattleDef>() is not { } kDefence)
        {
            GameLog.LogWarning("AIAction_BattleDef == null : " + kDef.GetCharName());
            return false;
        }

        kDefence.SetDamageData(kData);
        kDef.SetNextAction(kDefence, true);
        return true;
    }

    /// <summary>The opponent fell: the hero waits for it to go and walks on, or the stage is won.</summary>
    public virtual void OnBattleTargetDied(CCharObject? kTarget)
    {
        CCharObject? kHero = m_kPcObject;
        if (m_kCurStagePoint + 1 < m_listSpawnNPC.Count)
        {
            if (kHero == null)
                return;
            kHero.ResetTurn();
            if (kHero.GetAction<AIAction_PcMoveWait>() is not { } kWait)
            {
                GameLog.LogWarning("AIAction_PcMoveWait == null : ");
                return;
            }

            kWait.SetTargetObject(kTarget);
            kHero.SetNextAction(kWait, true);
            return;
        }

        GameLog.Log("승리");
        ReqResult(true);
        kHero?.SetNextAction(typeof(AIAction_PcWin), true);
    }

    /// <summary>The hero lost to the opponent.</summary>
    public virtual void OnBattlePcDied(CCharObject? kTarget) => ReqResult(false);

    /// <summary>The hero reached its stop point between two fights; the base world does nothing more.</summary>
    public virtual void BreakTime()
    {
    }

    // A queued skill of the attacker: played when it can be, else the fury it was queued with stays and the
    // turn goes on to the next rule.
    private bool PlayWaitingSkill(CCharObject kAtk, CCharObject kDef)
    {
        int skill_id = kAtk.WaitingSkill();
        if (skill_id == 0)
            return false;
        m_kDamageData.req = eBattlReqType.eActiveSkill;
        float fury = kAtk.GetCurFury();
        kAtk.SetCurFury(0f);
        if (StartHit(kAtk, kDef, skill_id, kAtk.WaitingSkillLv()))
            return true;
        GameLog.LogWarning("queued skill " + Num(skill_id) + " of " + kAtk.GetCharName() + " could not be played");
        kAtk.SetCurFury(fury);
        return false;
    }

    private bool StartHit(CCharObject kAtk, CCharObject kDef, int skill_id, int skill_lv)
    {
        m_kDamageData.atk_object = kAtk;
        m_kDamageData.def_object = kDef;
        return BuildDamageData(skill_id, skill_lv);
    }

    // A turn that started no attack leaves nobody to ask for the next one: the hero asks again, so the fight
    // goes on and the turn limit still ends it.
    private void AskTurnAgain(CCharObject kHero, string what)
    {
        if (m_bAtkStarted)
        {
            GameLog.LogWarning("BattleTurn: " + what + " started without its defence");
            return;
        }

        GameLog.LogWarning("BattleTurn: " + what + " could not start; a new turn is asked");
        if (kHero.GetAction<AIAction_BattleReq>() is { } kReq)
            kHero.SetNextAction(kReq, true);
    }

    /// <summary>The dash of a hit: to the defender's reach when it stands out of it, never for an active shot, which flies.</summary>
    protected static void SetDash(DamageData kData, CCharObject kAtk, CCharObject kDef)
    {
        Vector2 from = kAtk.GetPosition();
        kData.dash_time = 0f;
        kData.dash_pos = from;
        if (kData.atk_skill is not { } kSkill || kSkill.SKILL_TYPE == eSkillType.eActiveShot)
            return;
        Vector2 v = kDef.GetPosition() - from;
        float r = kAtk.GetCharTemplate()?.GetAtkDistance() ?? 0f;
        float len = v.Length();
        if (len <= r)
            return;
        kData.dash_time = kSkill.GetAttackDashTime();
        kData.dash_pos = from + v / len * (len - r);
    }

    private void ShowTurnText(CCharObject kHero)
    {
        if (m_kGameTurnText == null)
            return;
        m_kGameTurnText.SetTextString(Num(kHero.GetTurnCount()) + "/" + Num(MAX_TURN), true);
        m_kGameTurnText.Visible = true;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
