namespace Game.World;

/// <summary>The daily-buff fairy beside the hero; it has a controller of its own kind.</summary>
public class CFairyObject : CRowCharObject
{
    public override eAI GetAIType() => eAI.eFairy;
}
