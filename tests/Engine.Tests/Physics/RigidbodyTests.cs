/*
 * Checks how rigidbodies move their objects and how trigger boxes report overlaps. The Mover and
 * Wall helpers build objects with and without a body, each with a Toucher that records the names
 * it is told about. Tests then set forces, positions or layers, advance the simulation through
 * Steps and read velocities, positions or the recorded names. World and Physics2D are static and
 * are reset around each test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(StaticStateCollection.Name)]
public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// Thirty steps make up one simulated second.
    /// </summary>
    private const float STEP = 1f / 30f;

    public RigidbodyTests()
    {
        World.Reset();
        Physics2D.Reset();
    }

    public void Dispose()
    {
        World.Reset();
        Physics2D.Reset();
    }

    /// <summary>
    /// Stores a name for each call rather than a flag, so repeated notifications can be counted.
    /// </summary>
    private sealed class Toucher : Component, ITriggerHandler2D
    {
        public readonly List<string> Touched = new();

        public void OnTriggerEnter2D(BoxCollider2D other) => Touched.Add(other.GameObject.Name);
    }

    /// <summary>
    /// Adds the body before the box, both on one object. The box is a trigger unless the caller
    /// says otherwise.
    /// </summary>
    private static (Rigidbody2D Body, BoxCollider2D Box, Toucher Probe) Mover(string name, Vector2 at, int layer = 0, bool trigger = true)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(at, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        var box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = trigger;
        return (body, box, obj.AddComponent<Toucher>());
    }

    /// <summary>
    /// Has no rigidbody and leaves IsTrigger untouched, so in an overlap the trigger is the mover's
    /// box.
    /// </summary>
    private static (BoxCollider2D Box, Toucher Probe) Wall(string name, Vector2 at, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        return (box, obj.AddComponent<Toucher>());
    }

    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++)
            Physics2D.Step(STEP);
    }

    [Fact]
    public void AForceMovesTheObjectByTheMassAndDragSlowsIt()
    {
        var light = Mover("light", new Vector2(0f, 0f)).Body;
        var heavy = Mover("heavy", new Vector2(0f, 10f)).Body;
        // The three start 10 units apart in y and are pushed along x, so they don't get in each
        // other's way.
        var dragged = Mover("dragged", new Vector2(0f, 20f)).Body;
        heavy.Mass = 3f;
        dragged.Drag = 3f;
        foreach (Rigidbody2D body in new[] { light, heavy, dragged })
            body.AddForce(new Vector2(30f, 0f));
        Steps(1);
        // The same force on three times the mass gives a third of the speed. It is measured after
        // one step, with light and heavy both at their default drag.
        Assert.Equal(3f, light.Velocity.X / heavy.Velocity.X, 2);
        Assert.Equal(0f, light.Velocity.Y);
        // Completes 30 steps, one second. The force was added just once, so after that the
        // undamped body coasts while drag has slowed the other to under a fifth of its speed.
        Steps(29);
        Assert.True(light.Transform.Position.X > 0.9f, "the object follows its body");
        Assert.True(dragged.Velocity.X < light.Velocity.X * 0.2f);
        Assert.Equal(10f, heavy.Transform.Position.Y, 3);
    }

    [Fact]
    public void AnObjectMovedInCodeTakesItsBodyAlongAndAKinematicBodyIgnoresForces()
    {
        var (body, _, _) = Mover("m", Vector2.Zero);
        body.Transform.Position = new Vector3(5f, 2f, 0f);
        Steps(2);
        // The position set in code wins: stepping must not pull the object back to where its body
        // was before.
        Assert.Equal(new Vector3(5f, 2f, 0f), body.Transform.Position);

        body.IsKinematic = true;
        body.AddForce(new Vector2(100f, 0f));
        Steps(2);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void ATriggerTellsBothObjectsOnceEachTimeTheyBeginToOverlap()
    {
        var (body, _, moverProbe) = Mover("drop", new Vector2(-3f, 0f));
        var (_, wallProbe) = Wall("hero", Vector2.Zero);
        Steps(1);
        Assert.Empty(moverProbe.Touched);

        body.Transform.Position = Vector3.Zero;
        // Three steps with a lasting overlap must still give one notification, on the mover as
        // well as on the wall, which has no body.
        Steps(3);
        Assert.Equal(new[] { "hero" }, moverProbe.Touched);
        Assert.Equal(new[] { "drop" }, wallProbe.Touched);

        body.Transform.Position = new Vector3(-3f, 0f, 0f);
        // This step lets the simulation see the boxes apart. Without it the overlap would never
        // seem to end, and no second enter would follow.
        Steps(1);
        body.Transform.Position = Vector3.Zero;
        Steps(1);
        Assert.Equal(new[] { "hero", "hero" }, moverProbe.Touched);
    }

    [Fact]
    public void ABoxOnAChildMovesWithTheBodyAboveAndSpeaksForIt()
    {
        var holder = new GameObject("holder");
        var body = holder.AddComponent<Rigidbody2D>();
        var holderProbe = holder.AddComponent<Toucher>();
        var visual = new GameObject("visual");
        var box = visual.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // Attached without keeping its world place and then set 10 to the right, the visual stands
        // at -10 while the holder is at -20. Moving the holder to -10 brings it to 0, onto the
        // hero.
        visual.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
        visual.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        holder.Transform.Position = new Vector3(-20f, 0f, 0f);
        Wall("hero", Vector2.Zero);

        box.Sync(); // the fixed step's own call: the box finds the body above it
        Assert.Same(body, box.AttachedRigidbody);
        body.Transform.Position = new Vector3(-10f, 0f, 0f); // the visual now stands on the hero
        Steps(2);
        // The probe sits on the object with the body, not on the one with the box, so the call
        // must go to the body's object.
        Assert.Equal(new[] { "hero" }, holderProbe.Touched);

        visual.Transform.SetParent(null);
        // The link to a body is looked up again on Sync, so it is gone after the detached box has
        // synced.
        box.Sync();
        Assert.Null(box.AttachedRigidbody);
    }

    /// <summary>
    /// Both boxes stand at the same spot, so they would touch at once. Each row switches on one of
    /// the two reasons for silence, which tests them separately.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void IgnoredLayersAndDisabledBoxesNeverTouch(bool ignoreLayers, bool disableBox)
    {
        if (ignoreLayers)
            Physics2D.IgnoreLayerCollision(13, 11);
        var (_, box, probe) = Mover("drop", Vector2.Zero, layer: 13);
        Wall("hero", Vector2.Zero, layer: 11);
        box.Enabled = !disableBox;
        Steps(3);
        Assert.Empty(probe.Touched);
    }

    [Fact]
    public void ABodyLeavesTheWorldWithItsObject()
    {
        var (body, _, _) = Mover("m", Vector2.Zero);
        // Compared as a difference, so the test does not depend on how many bodies one mover
        // counts for beyond the one that has to go.
        int before = Physics2D.BodyCount;
        body.GameObject.Destroy();
        World.Current.FlushDestroyed();
        Assert.Equal(before - 1, Physics2D.BodyCount);
    }
}
