namespace Game.World;

/// <summary>The player's own hero walking in a visited fort, and a friend's hero drawn in a portrait.</summary>
public class CVisitObject : CPcObject
{
    public override eAI GetAIType() => eAI.eHome;
}
