/*
 * Brings the hero back through the two static helpers of AIAction_Revival: OnInit keeps the start
 * time they return, and OnUpdate polls it until more than REVIVAL_TIME has passed, then restores
 * the hero and signals the end.
 */
using SharedDll;

namespace Game.World;

/// <summary>The hero set up again for the next arena fight: after half a second, full HP and no fury.</summary>
public class AIAction_ReStart : AIAction
{
    protected float m_fLastTime;

    public AIAction_ReStart()
        : base("AIAction_ReStart")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fLastTime = AIAction_Revival.BeginComeBack(executor);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        // ComeBackDue sets the time to -1 when it hands back the owner, so the reset runs once per
        // OnInit even if updates go on.
        if (AIAction_Revival.ComeBackDue(executor, ref m_fLastTime) is { } kOwner)
        {
            kOwner.SetTargetAnimation(eAnim.eAtkStand, false, true);
            kOwner.SetCurFury(0f);
            kOwner.ChangeStatus(eMapObjStatus.STATUS_LIVE);
            kOwner.SetCurHP(kOwner.GetParam(ePropDef.eMAX_HP));
            SignalEvent();
        }

        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_fLastTime = 0f;
    }
}
