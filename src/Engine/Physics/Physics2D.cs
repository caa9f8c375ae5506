using System.Numerics;
using Engine.Statics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The one 2D physics world that colliders and rigid bodies join. While a rigid body exists, each fixed step moves
/// the bodies, keeps layers the matrix parts from touching, and tells trigger handlers of each new overlap; it
/// also answers which collider covers a point. Tests start from an empty world with <see cref="Reset"/>.
/// </summary>
public static class Physics2D
{
    private static AetherWorld s_world = NewWorld();

    /// <summary>The world the colliders' bodies live in.</summary>
    internal static AetherWorld World => s_world;

    // Which pairs of layers do not collide: bit b of entry a set means layers a and b pass through each other.
    private static readonly uint[] s_ignoredLayers = new uint[32];

    /// <summary>Drops every body and every ignored layer pair: an empty world without gravity.</summary>
    // The moving bodies, the trigger pairs touching after the last step and the ones found in this one; kept and
    // reused so a step allocates nothing once warm.
    private static readonly List<Rigidbody2D> s_bodies = new();
    private static readonly HashSet<(BoxCollider2D, BoxCollider2D)> s_touching = new();
    private static readonly HashSet<(BoxCollider2D, BoxCollider2D)> s_touchingNow = new();
    private static readonly List<(BoxCollider2D, BoxCollider2D)> s_entered = new();
    private static readonly List<ITriggerHandler2D> s_handlers = new();

    /// <summary>The pull on every rigid body, times its gravity scale; none by default.</summary>
    public static Vector2 Gravity { get; set; }

    /// <summary>Drops every body and every ignored layer pair: an empty world without gravity.</summary>
    [StaticReset]
    public static void Reset()
    {
        s_world = NewWorld();
        Array.Clear(s_ignoredLayers);
        s_bodies.Clear();
        s_touching.Clear();
        s_touchingNow.Clear();
        s_entered.Clear();
        s_handlers.Clear();
        Gravity = Vector2.Zero;
    }

    internal static void Join(Rigidbody2D body) => s_bodies.Add(body);

    internal static void Leave(Rigidbody2D body) => s_bodies.Remove(body);

    /// <summary>One physics step of <paramref name="seconds"/>; nothing to do while no rigid body exists.</summary>
    public static void Step(float seconds)
    {
        if (s_bodies.Count == 0)
            return;
        for (int i = 0; i < s_bodies.Count; i++)
            s_bodies[i].BeforeStep(Gravity);
        s_world.Step(seconds);
        for (int i = 0; i < s_bodies.Count; i++)
            s_bodies[i].AfterStep();
        ReportTriggers();
    }

    private static void ReportTriggers()
    {
        s_touchingNow.Clear();
        s_entered.Clear();
        foreach (var contact in s_world.ContactList)
        {
            if (!contact.IsTouching || !(contact.FixtureA.IsSensor || contact.FixtureB.IsSensor))
                continue;
            if (contact.FixtureA.Tag is not BoxCollider2D a || contact.FixtureB.Tag is not BoxCollider2D b || !Takes(a) || !Takes(b))
                continue;
            var pair = a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);
            if (s_touchingNow.Add(pair) && !s_touching.Contains(pair))
                s_entered.Add(pair);
        }
        s_touching.Clear();
        s_touching.UnionWith(s_touchingNow);
        // Handlers run after the walk: one may move, disable or destroy what the contacts name.
        foreach ((BoxCollider2D a, BoxCollider2D b) in s_entered)
        {
            Tell(a, b);
            Tell(b, a);
        }
        s_entered.Clear();
    }

    private static bool Takes(BoxCollider2D collider) => collider.IsActiveAndEnabled;

    private static void Tell(BoxCollider2D self, BoxCollider2D other)
    {
        if (self.IsDestroyed || other.IsDestroyed)
            return;
        s_handlers.Clear();
        AddHandlers(self.GameObject);
        // A box on a child of a moving body speaks for the body's object too.
        if (self.AttachedRigidbody is { } rigidbody && rigidbody.GameObject != self.GameObject)
            AddHandlers(rigidbody.GameObject);
        foreach (ITriggerHandler2D handler in s_handlers)
            handler.OnTriggerEnter2D(other);
        s_handlers.Clear();
    }

    private static void AddHandlers(Engine.Objects.GameObject gameObject)
    {
        foreach (var component in gameObject.Components)
        {
            if (component is ITriggerHandler2D handler && component.Enabled)
                s_handlers.Add(handler);
        }
    }

    // Boxes on layers the matrix parts, or on a disabled collider, never touch.
    private static bool ShouldCollide(nkast.Aether.Physics2D.Dynamics.Fixture a, nkast.Aether.Physics2D.Dynamics.Fixture b) =>
        a.Tag is not BoxCollider2D ca || b.Tag is not BoxCollider2D cb
        || (ca.Enabled && cb.Enabled && !GetIgnoreLayerCollision(ca.GameObject.Layer, cb.GameObject.Layer));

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
                if (fixture.TestPoint(ref p) && fixture.Tag is BoxCollider2D { Enabled: true } collider)
                    return collider;
            }
        }
        return null;
    }

    private static AetherWorld NewWorld()
    {
        var world = new AetherWorld(AetherVector2.Zero);
        world.ContactManager.ContactFilter = ShouldCollide;
        return world;
    }
}
