/*
 * Checks which world points a box collider covers and how its physics body follows the life of its
 * object. Tests place a box through the Box helper and query Physics2D for the collider at a point
 * or for the number of bodies. World and Physics2D are both static, so they are reset before and
 * after each test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(StaticStateCollection.Name)]
public sealed class BoxCollider2DTests : IDisposable
{
    public BoxCollider2DTests()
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
    /// Size and offset are set after the component was added, so the collider must take up later
    /// changes to them.
    /// </summary>
    private static BoxCollider2D Box(Vector3 position, Vector3 scale, Vector2 size, Vector2 offset)
    {
        var obj = new GameObject("box");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return box;
    }

    /// <summary>
    /// In the third row, the offset of 1 is scaled by 2, putting the centre at x = 12, and half the
    /// scaled width is 4. The box spans 8 to 16, so 15.9 is inside and 7.9 outside.
    /// </summary>
    [Theory]
    // position, scale, size, offset, a point inside, a point outside
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0f, 0.4f, 0.4f, 0.6f, 0f)]
    [InlineData(100f, 50f, 1f, 2f, 2f, 0f, 0f, 100.9f, 50.9f, 101.1f, 50f)]
    [InlineData(10f, 10f, 2f, 4f, 2f, 1f, 0f, 15.9f, 11.9f, 7.9f, 10f)]
    public void TheBoxCoversItsScaledAndOffsetArea(float x, float y, float scale, float w, float h, float ox, float oy,
        float inX, float inY, float outX, float outY)
    {
        var box = Box(new Vector3(x, y, 0f), new Vector3(scale, scale, 1f), new Vector2(w, h), new Vector2(ox, oy));

        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(inX, inY)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(outX, outY)));
    }

    [Fact]
    public void TheBodyFollowsItsObjectAndLeavesWithIt()
    {
        var box = Box(Vector3.Zero, Vector3.One, Vector2.One, Vector2.Zero);
        box.Transform.Position = new Vector3(20f, 0f, 0f);
        // Hands the object's new position to the physics body, since no step runs here to do it.
        box.Sync();

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(20f, 0f)));

        box.GameObject.Destroy();
        // Destroy takes effect at this flush, so the body count is read after it.
        World.Current.FlushDestroyed();
        Assert.Equal(0, Physics2D.BodyCount);
    }

    [Fact]
    public void ABoxWithoutAreaCoversNothing()
    {
        Box(Vector3.Zero, Vector3.One, new Vector2(0f, 5f), Vector2.Zero);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // A box with zero width can't be hit, yet it still counts as a body.
        Assert.Equal(1, Physics2D.BodyCount);
    }
}
