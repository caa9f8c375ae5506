using System.Numerics;
using Engine.Statics;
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

    // Which pairs of layers do not collide: bit b of entry a set means layers a and b pass through each other.
    private static readonly uint[] s_ignoredLayers = new uint[32];

    /// <summary>Drops every body and every ignored layer pair: an empty world without gravity.</summary>
    [StaticReset]
    public static void Reset()
    {
        s_world = NewWorld();
        Array.Clear(s_ignoredLayers);
    }

    /// <summary>Lets objects of the two layers pass through each other (or collide again), both ways round.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0 to 31");
        SetBit(layer1, layer2, ignore);
        SetBit(layer2, layer1, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (s_ignoredLayers[layer1] & (1u << layer2)) != 0;

    private static void SetBit(int row, int column, bool set)
    {
        if (set)
            s_ignoredLayers[row] |= 1u << column;
        else
            s_ignoredLayers[row] &= ~(1u << column);
    }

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
