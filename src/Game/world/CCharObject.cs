namespace Game.World;

/// <summary>A character on the map: hero, enemy or unit. Bus events carry it by reference.</summary>
public class CCharObject
{
    /// <summary>Where the character stands on the map.</summary>
    public virtual System.Numerics.Vector3 GetPosition() => default;

    /// <summary>The character's current value of a stat; the map characters fill it in.</summary>
    public virtual float GetParam(SharedDll.ePropDef e) => 0f;
}
