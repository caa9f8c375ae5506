namespace Game.World;

/// <summary>The bait of the dog race; it has a controller of its own kind.</summary>
public class CBaitObject : CRowCharObject
{
    public override eAI GetAIType() => eAI.eBait;
}
