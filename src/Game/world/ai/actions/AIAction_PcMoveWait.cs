namespace Game.World;

/// <summary>The hero waits for the fallen opponent to go before it walks on.</summary>
public class AIAction_PcMoveWait : AIAction
{
    protected CCharObject? m_kTargetObject;

    public AIAction_PcMoveWait()
        : base("AIAction_PcMoveWait")
    {
    }

    /// <summary>The fallen opponent whose removal the hero waits for.</summary>
    public void SetTargetObject(CCharObject? kTarget) => m_kTargetObject = kTarget;

    public CCharObject? GetTargetObject() => m_kTargetObject;

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTargetObject = null;
    }
}
