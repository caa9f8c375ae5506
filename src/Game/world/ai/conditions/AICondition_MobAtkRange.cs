namespace Game.World;

/// <summary>Fires once an attack range is known; nothing sets one, so it stays quiet.</summary>
public class AICondition_MobAtkRange : AICondition
{
    protected int m_atkRange = -1;

    public override void Reset(GameAI executor) => m_atkRange = -1;

    public override bool CheckCondition(GameAI executor) => m_atkRange >= 0;

    public override void OnRelease() => m_atkRange = -1;
}
