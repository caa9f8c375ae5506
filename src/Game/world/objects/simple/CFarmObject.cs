namespace Game.World;

/// <summary>A fort product; it has a controller of its own kind.</summary>
public class CFarmObject : CRowCharObject
{
    public override eAI GetAIType() => eAI.eFarm;
}
