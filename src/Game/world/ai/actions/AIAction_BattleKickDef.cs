/*
 * OnInit sets the moment the kick lands, from the same skill times as the attacker; StartThrow
 * then fixes the distance and length of the flight, and UpdateThrow moves box and camera until it
 * ends. The landing decides the rest: a spawned character goes straight to eEnd, while an empty
 * box, or one whose spawn failed, passes through eOpen first. SetDamageData must come before
 * OnInit, or the throw starts on the next update with no kick to wait for. In the spawn case the
 * box is also marked STATUS_DESTORY, which lets the hero's AIAction_BattleKick end its wait early.
 */
using System.Numerics;
using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>
/// An item box kicked by the hero: when the kick lands it is thrown to the right, the camera following, and then
/// either the character it holds comes out in its place (the next opponent) or it opens and breaks.
/// </summary>
public class AIAction_BattleKickDef : AIAction
{
    public enum eStatus
    {
        eIdle = 0,
        eDamage = 1,
        eOpen = 2,
        eEnd = 3,
        eNum = 4,
    }

    public const string ANIM_THROWN = "attack_damage";
    public const string ANIM_OPEN = "attack_01";
    public const string SOUND_SPAWN = "sound/effect/npc/spawn_box_skel";

    /// <summary>The length of an animation the box's art lacks.</summary>
    public const float MISSING_ANIM_TIME = 0.1f;

    protected eStatus m_eStatus;
    protected DamageData? m_kDamageData;
    protected float m_fThrowDistance;
    protected float m_fStartTime;
    /// <summary>
    /// Game time at which the current state is due: the kick landing, then the end of the throw,
    /// then the end of the opening.
    /// </summary>
    protected float m_fStatusTime;
    /// <summary>
    /// Half the box's attack distance, added to the camera's movement for the whole throw.
    /// </summary>
    protected float m_fCameraDistance;
    protected Vector2 m_kStartPosition;

    public AIAction_BattleKickDef()
        : base("AIAction_BattleKickDef")
    {
    }

    public eStatus GetStatus() => m_eStatus;

    public float GetThrowDistance() => m_fThrowDistance;

    public void SetDamageData(DamageData kData) => m_kDamageData = kData;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fStartTime = Now;
        executor.Target?.SetTargetAnimation(eAnim.eIdle, true, false);
        executor.Target?.SetCharSortingLayer(WorldDefine.SORT_DEFENCE);
        SkillTemplate? kSkill = m_kDamageData?.atk_skill;
        m_fStatusTime = Now + (kSkill?.GetAttackTime() ?? 0f) + (kSkill?.GetReadyTime() ?? 0f);
        m_eStatus = eStatus.eIdle;
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (executor.Target is not { } kBox)
            return true;
        bool bDue = m_fStatusTime <= Now;
        switch (m_eStatus)
        {
            case eStatus.eIdle when bDue:
                StartThrow(kBox);
                break;
            case eStatus.eDamage:
                UpdateThrow(kBox, bDue);
                break;
            case eStatus.eOpen when bDue:
                // The damage equals the box's maximum health, so its size does not depend on the
                // kick's damage data.
                kBox.SetDamage(false, kBox.GetParam(ePropDef.eMAX_HP));
                if (m_kDamageData?.atk_skill is { eft_hit_frame: not 0 } kSkill)
                    GameEffect.ShowHitEffect(kBox, kSkill);
                PlaySound(kBox.GetCharTemplate()?.GetHitSound(0));
                m_eStatus = eStatus.eEnd;
                break;
        }

        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_kDamageData = null;
        m_eStatus = eStatus.eIdle;
    }

    private void StartThrow(CCharObject kBox)
    {
        float d = kBox.GetAnimation(ANIM_THROWN)?.Duration ?? MISSING_ANIM_TIME;
        CharTemplate? kRow = kBox.GetCharTemplate();
        float reach = kRow?.GetAtkDistance() ?? 0f;
        m_fCameraDistance = reach * 0.5f;
        m_fThrowDistance = 1f;
        // The throw makes up the difference between the two attack distances, so a spawned
        // character with a longer reach lands further away. With 3.5 for the character and 1.5 for
        // the box it is 2; with 2 and 1.5 the difference of 0.5 is raised to the minimum of 1.
        if (SpawnRow(kRow) is { } kSpawn && kSpawn.GetAtkDistance() > reach)
            m_fThrowDistance = kSpawn.GetAtkDistance() - reach;
        m_fThrowDistance = MathF.Max(m_fThrowDistance, 1f);
        // Restarted here, because UpdateThrow measures its progress from the start of the throw,
        // not from entry.
        m_fStartTime = Now;
        m_fStatusTime = Now + d;
        m_kStartPosition = kBox.GetPosition();
        kBox.SetTargetAnimation(eAnim.eDamage, false, true);
        m_eStatus = eStatus.eDamage;
    }

    private void UpdateThrow(CCharObject kBox, bool bDue)
    {
        float span = m_fStatusTime - m_fStartTime;
        // Capped at 1 so a late update cannot carry the box past its landing point; a throw of no
        // length counts as finished, which avoids dividing by zero.
        float f = span > 0f ? MathF.Min((Now - m_fStartTime) / span, 1f) : 1f;
        kBox.SetPosition(m_kStartPosition + new Vector2(f * m_fThrowDistance, 0f));
        CGameWorld? kWorld = CGameWorld.Inst;
        // The camera covers half the box's path plus the fixed offset: halfway through a throw of
        // 2 with an offset of 0.75, it is asked for 1.25.
        kWorld?.CameraMoveDistance(f * m_fThrowDistance * 0.5f + m_fCameraDistance);
        if (!bDue)
            return;

        // Read after the final move, so the character and the effect appear at the landing point.
        Vector2 pos = kBox.GetPosition();
        string szEffect;
        // Null both when the box holds no character and when the spawn fails; both cases open the
        // box, and only the second logs a warning.
        CCharObject? kNew = SpawnRow(kBox.GetCharTemplate()) is { } kSpawn ? kWorld?.SpawnNpc(kSpawn.id, pos) : null;
        if (kNew != null)
        {
            kWorld!.ChangeSpawnNpc(kBox, kNew);
            GameTrigger.QueueEvent(Event_BattleReady.New(kNew), true);
            kBox.SetGameObjectActive(false);
            kBox.ChangeStatus(eMapObjStatus.STATUS_DESTORY);
            // The removal is deferred, since the box's own action is still running at this point.
            kWorld.RegisterDeferredLeave(kBox);
            PlaySound(SOUND_SPAWN);
            szEffect = WorldDefine.EFFECT_BOX_MOB;
            m_eStatus = eStatus.eEnd;
        }
        else
        {
            if (SpawnRow(kBox.GetCharTemplate()) != null)
                GameLog.LogWarning("item box " + kBox.GetCharName() + " could not spawn its character; it opens instead");
            m_fStatusTime = Now + (kBox.GetAnimation(ANIM_OPEN)?.Duration ?? MISSING_ANIM_TIME);
            kBox.SetTargetAnimation(ANIM_OPEN, false, true);
            m_eStatus = eStatus.eOpen;
            szEffect = WorldDefine.EFFECT_BOX_COIN;
        }

        GameEffect.ShowSpawnEffect(null, new Vector3(pos, 0f), WorldDefine.LAYER_EFFECT, szEffect, true, 30, true);
    }

    private static CharTemplate? SpawnRow(CharTemplate? kRow) =>
        kRow == null || kRow.spawn_npc == 0 ? null : TemplateManager.Current?.GetCharTemplate(kRow.spawn_npc);
}
