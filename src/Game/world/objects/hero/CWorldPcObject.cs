namespace Game.World;

/// <summary>The player's hero in the world-boss fight.</summary>
public class CWorldPcObject : CPcObject
{
    public override eAI GetAIType() => eAI.eWorldPc;

    public override string GetSortingLayer() => WorldDefine.SORT_DEFENCE;
}
