namespace Game.World;

/// <summary>A placeholder stage character; it has a controller of its own kind.</summary>
public class CDummyObject : CRowCharObject
{
    public override eAI GetAIType() => eAI.eDummy;
}
