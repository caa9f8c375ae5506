namespace Game.World;

/// <summary>A dog of the race, drawn at half scale; it has a controller of its own kind.</summary>
public class CRaceDogObject : CRowCharObject
{
    public const float DOG_SCALE = 0.5f;

    public override eAI GetAIType() => eAI.eRace;

    /// <summary>The dogs run at half size whatever their row's scale.</summary>
    public override void SetGameObject(Engine.Objects.GameObject? kObject, bool bullet, bool bItem)
    {
        base.SetGameObject(kObject, bullet, bItem);
        if (m_kMapObject != null)
            m_kMapObject.Transform.LocalScale = new System.Numerics.Vector3(DOG_SCALE, DOG_SCALE, DOG_SCALE);
    }
}
