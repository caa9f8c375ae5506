namespace Game.World;

/// <summary>Another player's hero the player fights or meets: it faces the player's side.</summary>
public class CEnemyObject : CPcObject
{
    public override eAI GetAIType() => eAI.eEnemy;

    public override string GetSortingLayer() => WorldDefine.SORT_DEFENCE;

    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        SetFlip(true);
        return true;
    }
}
