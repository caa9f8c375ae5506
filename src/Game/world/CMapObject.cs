using System.Numerics;
using Engine.Objects;

namespace Game.World;

/// <summary>An object placed on the world map.</summary>
public class CMapObject : Component
{

    public Vector3 GetPosition() => Transform.Position;
}
