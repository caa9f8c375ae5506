namespace Game.World;

/// <summary>A dog of the race; it has a controller of its own kind.</summary>
public class CRaceDogObject : CRowCharObject
{
    public const float DOG_SCALE = 0.5f;

    public override eAI GetAIType() => eAI.eRace;

    /// <summary>The dogs run at half size whatever their row's scale; the visual keeps that size on screen like any other.</summary>
    public override float GetTemplateScale() => DOG_SCALE;
}
