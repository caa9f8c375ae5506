using System.Numerics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The one 2D physics world that colliders join. Nothing here falls or collides yet; it answers which collider
/// covers a point. Tests start from an empty world with <see cref="Reset"/>.
/// </summary>
public static class Physics2D
{
    private static AetherWorld s_world = NewWorld();

    /// <summary>The world the colliders' bodies live in.</summary>
    internal static AetherWorld World => s_world;

    /// <summary>Drops every body: an empty world without gravity.</summary>
    public static void Reset() => s_world = NewWorld();

    /// <summary>The number of bodies in the world.</summary>
    public static int BodyCount => s_world.BodyList.Count;

    /// <summary>The first collider whose box covers <paramref name="point"/> (world units), or none.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point)
    {
        var p = new AetherVector2(point.X, point.Y);
        foreach (var body in s_world.BodyList)
        {
            foreach (var fixture in body.FixtureList)
            {
                if (fixture.TestPoint(ref p) && body.Tag is BoxCollider2D { Enabled: true } collider)
                    return collider;
            }
        }
        return null;
    }

    private static AetherWorld NewWorld() => new(AetherVector2.Zero);
}
