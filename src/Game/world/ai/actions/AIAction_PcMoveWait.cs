using Common;

namespace Game.World;

/// <summary>
/// The hero stands while the fallen opponent goes, then asks the world for the walk on. It asks once per wait:
/// a world that starts no walk leaves the hero standing instead of being asked again every frame.
/// </summary>
public class AIAction_PcMoveWait : AIAction
{
    protected CCharObject? m_kTargetChar;
    protected bool m_bAsked;

    public AIAction_PcMoveWait()
        : base("AIAction_PcMoveWait")
    {
    }

    /// <summary>The fallen opponent whose removal the hero waits for; none asks at the first step.</summary>
    public void SetTarget(CCharObject? kChar) => m_kTargetChar = kChar;

    public void SetTargetObject(CCharObject? kChar) => SetTarget(kChar);

    public CCharObject? GetTargetObject() => m_kTargetChar;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_bAsked = false;
        executor.Target?.SetTargetAnimation(eAnim.eIdle, true, false);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (m_bAsked || (m_kTargetChar != null && !m_kTargetChar.CheckStatus(eMapObjStatus.STATUS_DESTORY)))
            return true;
        m_bAsked = true;
        CGameWorld.Inst?.MoveNextPoint();
        if (ReferenceEquals(executor.GetCurAction(), this) && executor.NextAction == null)
            GameLog.Log("AIAction_PcMoveWait: no walk followed; the hero stands");
        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTargetChar = null;
        m_bAsked = false;
    }
}
