namespace Game.World;

/// <summary>Arrival of a walk; it never fires.</summary>
public class AICondition_ArriveIn : AICondition
{
    protected AIAction_Move? m_kMoveAction;

    public void SetMoveAction(AIAction_Move? kMoveAction) => m_kMoveAction = kMoveAction;

    public override bool CheckCondition(GameAI executor) => false;
}
