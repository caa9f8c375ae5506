/*
 * Runs the boss's entrance as a small state machine that OnUpdate steps against a deadline in
 * m_fStatusTime. OnInit places the owner left of its spot and sets the first deadline; then swing,
 * shake and walk follow in a loop, with Walk starting the next swing through SelectAttack. Walking
 * time builds up in m_fLastTime across the legs, so progress survives each swing. When it reaches
 * PASS_TIME, the owner is put on its spot and the action signals completion.
 */
using System.Numerics;
using Game.Data;
using Game.Shell;

namespace Game.World;

/// <summary>
/// The world boss walks in on the home map and strikes the fort: a swing, the shake of the hit, then a second of
/// walk, again and again until it has walked three seconds and stands on its spot. The camera follows it.
/// </summary>
public class AIAction_WorldSpawn : AIAction
{
    public enum eStatus
    {
        eReady = 0,
        eAttack = 1,
        eShake = 2,
        eMove = 3,
        eNum = 4,
    }

    /// <summary>Seconds of walking from the start to the spot.</summary>
    public const float PASS_TIME = 3f;

    /// <summary>How far left of its spot the boss starts.</summary>
    public const float START_OFFSET = 7f;

    public const float READY_TIME = 0.7f;
    public const float MOVE_TIME = 1f;
    public const float CAMERA_GLIDE = 0.5f;

    private static readonly string[] ms_arrHitSound =
    [
        "sound/effect/npc/castle_hit01", "sound/effect/npc/castle_hit02", "sound/effect/npc/castle_hit03",
    ];

    protected Vector2 m_kInitPosition;
    protected Vector2 m_kDestPosition;
    /// <summary>
    /// Seconds actually walked, not a time stamp: it grows only in Walk and stands still during
    /// swings and shakes.
    /// </summary>
    protected float m_fLastTime;
    protected float m_fCameraDistance = 1.5f;
    protected SkillTemplate? m_kSkillTemplate;
    protected eStatus m_eStatus;
    /// <summary>
    /// Time at which the current state ends, compared with Now.
    /// </summary>
    protected float m_fStatusTime;

    public AIAction_WorldSpawn()
        : base("AIAction_WorldSpawn")
    {
    }

    public eStatus Status => m_eStatus;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fLastTime = 0f;
        m_eStatus = eStatus.eReady;
        m_fStatusTime = Now + READY_TIME;
        // State and deadline are already set, so without an owner the cycle still runs, only with
        // nothing to move.
        if (executor.Target is not { } kOwner)
            return true;
        // The owner's initial position is the end of the walk; the start is derived from it.
        m_kDestPosition = kOwner.GetInitPosition();
        m_kInitPosition = new Vector2(m_kDestPosition.X - START_OFFSET, m_kDestPosition.Y);
        kOwner.SetPosition(m_kInitPosition);
        kOwner.SetTargetAnimation(eAnim.eIdle, false, true);
        m_kSkillTemplate = kOwner.GetNorSkill();
        if (CGameWorld.Inst is { } kWorld)
            kWorld.MoveCamera(CAMERA_GLIDE, new Vector2(m_kInitPosition.X + m_fCameraDistance, kWorld.GetCameraPosition().Y));
        return true;
    }

    /// <summary>One swing of the boss's normal skill.</summary>
    public void SelectAttack(GameAI executor)
    {
        m_eStatus = eStatus.eAttack;
        // Without a skill the swing lasts zero seconds, so the hit sound and shake follow at the
        // next update that passes CheckCondition.
        m_fStatusTime = Now + (m_kSkillTemplate?.GetAttackTime() ?? 0f);
        if (m_kSkillTemplate == null)
            return;
        if (executor.Target is { } kOwner)
            PlayAnim(kOwner, m_kSkillTemplate.attack_anim, false);
        PlaySound(m_kSkillTemplate.attack_snd);
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        switch (m_eStatus)
        {
            case eStatus.eReady:
                if (m_fStatusTime <= Now)
                    SelectAttack(executor);
                break;
            case eStatus.eAttack:
                if (m_fStatusTime <= Now)
                {
                    CGameWorld.Inst?.StartCriShake();
                    // The upper bound of Next is exclusive, so the array length keeps the index
                    // valid.
                    PlaySound(ms_arrHitSound[WorldRandom.ForClass<AIAction_WorldSpawn>().Next(0, ms_arrHitSound.Length)]);
                    m_eStatus = eStatus.eShake;
                    m_fStatusTime = Now + (GameManager.get?.CriShakeTime ?? 0.5f);
                }

                break;
            case eStatus.eShake:
                if (m_fStatusTime <= Now)
                {
                    m_eStatus = eStatus.eMove;
                    m_fStatusTime = Now + MOVE_TIME;
                    executor.Target?.SetTargetAnimation(eAnim.eIdle, false, true);
                }

                break;
            case eStatus.eMove:
                Walk(executor);
                break;
        }

        return true;
    }

    private void Walk(GameAI executor)
    {
        // Checked before the walk advances, so the frame that ends a leg starts a swing and moves
        // nothing.
        if (m_fStatusTime <= Now)
        {
            SelectAttack(executor);
            return;
        }

        m_fLastTime += CGameWorld.GAME_DELTATIME;
        CCharObject? kOwner = executor.Target;
        if (m_fLastTime >= PASS_TIME)
        {
            // Sets the exact spot, since the last frame can overshoot PASS_TIME and the
            // interpolation below is skipped.
            kOwner?.SetPosition(m_kDestPosition);
            SignalEvent();
            Game.Core.GameTrigger.QueueEvent(Game.Core.Event_UpdateWorldBoss.New(), true);
            return;
        }

        // Linear from start to spot: after 1.5 seconds walked the share is 0.5, leaving the owner
        // 3.5 units left of its spot.
        Vector2 p = m_kInitPosition + (m_kDestPosition - m_kInitPosition) * (m_fLastTime / PASS_TIME);
        kOwner?.SetPosition(p);
        if (CGameWorld.Inst is { } kWorld)
        {
            Vector3 c = kWorld.GetCameraPosition();
            kWorld.SetCameraPosition(new Vector3(p.X + m_fCameraDistance, c.Y, c.Z));
        }
    }
}
