/*
 * Checks the transform tree: local and world placement, reparenting, child order, searches by
 * name, and the active state and layer that depend on the tree. Tests build small hierarchies of
 * game objects, change local values or parents, and compare the results with hand-worked numbers
 * or with matrices multiplied out from the local ones. Vectors and rotations are compared within a
 * tolerance, because they pass through float trigonometry and matrix inversion.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Tests.Objects;

[Collection(StaticStateCollection.Name)]
public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Objects without a parent are roots of the static world, so leftovers would break a test that
    /// lists the roots.
    /// </summary>
    public TransformTests() => World.Reset();

    /// <summary>
    /// Takes degrees and converts them to the radians that System.Numerics expects.
    /// </summary>
    private static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation.
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(expected, actual)) - 1f) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The rows go from no change at all, through uneven scales and quarter turns, to slanted
    /// angles, where an exact match of the shape is not demanded.
    /// </summary>
    public static TheoryData<float, Vector3, float, Vector3> Parents => new()
    {
        // parent angle, parent scale, child angle, child scale
        { 0f, Vector3.One, 0f, Vector3.One },
        { 30f, Vector3.One, -75f, new Vector3(2f, 2f, 1f) },
        { 0f, new Vector3(2f, 0.5f, 1f), 0f, new Vector3(3f, 1f, 1f) },
        { 90f, new Vector3(2f, 3f, 1f), 90f, new Vector3(1f, 2f, 1f) },
        { -45f, new Vector3(4f, 4f, 4f), 10f, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void ReparentingKeepsWorldPlacement(float parentAngle, Vector3 parentScale, float childAngle, Vector3 childScale)
    {
        // A second ancestor with an uneven scale of its own, so that keeping the world placement
        // has to take the whole chain into account and not just the direct parent.
        var grand = new GameObject("grand");
        grand.Transform.LocalPosition = new Vector3(-7f, 2f, 0f);
        grand.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var parent = new GameObject("parent");
        parent.Transform.SetParent(grand.Transform, keepWorldPlacement: false);
        parent.Transform.LocalPosition = new Vector3(10f, -4f, 1f);
        parent.Transform.LocalRotation = RotZ(parentAngle);
        parent.Transform.LocalScale = parentScale;

        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector3(3f, 5f, 2f);
        child.Transform.LocalRotation = RotZ(childAngle);
        child.Transform.LocalScale = childScale;
        // A world point taken before reparenting. Unlike the position, it also moves if rotation
        // or scale is lost.
        Vector3 corner = child.Transform.TransformPoint(new Vector3(1f, 0f, 0f));

        // Without the second argument, SetParent keeps the world placement and recomputes the
        // local values.
        Assert.True(child.Transform.SetParent(parent.Transform));

        Assert.Same(parent.Transform, child.Transform.Parent);
        AssertClose(new Vector3(3f, 5f, 2f), child.Transform.Position);
        AssertSameRotation(RotZ(childAngle), child.Transform.Rotation);
        // True for the first, third and fourth rows. The angles 30 and -45 leave a remainder, so
        // in those rows only position and rotation are compared.
        if (parentAngle % 90f == 0f && childAngle % 90f == 0f)
        {
            // With quarter turns only, nothing is skewed, so the whole shape keeps its place.
            AssertClose(childScale, child.Transform.LossyScale);
            AssertClose(corner, child.Transform.TransformPoint(new Vector3(1f, 0f, 0f)));
        }

        // Detaching must undo the trip: with no parent, local and world values are the same, so
        // the starting position and rotation return.
        Assert.True(child.Transform.SetParent(null));
        AssertClose(new Vector3(3f, 5f, 2f), child.Transform.LocalPosition);
        AssertSameRotation(RotZ(childAngle), child.Transform.LocalRotation);
    }

    [Fact]
    public void WorldPlacementFollowsTheParent()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        AssertClose(new Vector3(1f, 0f, 0f), child.Transform.Position);

        parent.Transform.LocalRotation = RotZ(90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned a quarter to (0, 2, 0) and then
        // moved by (5, 5, 0), which gives (5, 7, 0).
        AssertClose(new Vector3(5f, 7f, 0f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation is var q ? AngleOf(q) : 0f, 3);

        // Writing the world position converts back through the parent. The target is the parent's
        // own position, so the local one becomes zero.
        child.Transform.Position = new Vector3(5f, 5f, 0f);
        AssertClose(Vector3.Zero, child.Transform.LocalPosition);
    }

    // The world rotation and the inverse world matrix are kept between reads: a change of an ancestor is seen by
    // the next read, however the reads before it went (one value read alone, or none, between two changes).
    [Fact]
    public void KeptWorldValuesFollowEveryAncestorChange()
    {
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Vector3 world = new(3f, 4f, 0f);

        // Recomputes the expected values from local data alone, so a stale stored world value in
        // the leaf can't hide in both sides of the comparison.
        void Check()
        {
            // System.Numerics treats vectors as rows, so the leaf's matrix comes first and the
            // top's last. Concatenate below follows the same order.
            Matrix4x4 expected = leaf.Transform.LocalMatrix * middle.Transform.LocalMatrix * top.Transform.LocalMatrix;
            Assert.True(Matrix4x4.Invert(expected, out Matrix4x4 inverse));
            AssertClose(Vector3.Transform(world, inverse), leaf.Transform.InverseTransformPoint(world));
            AssertSameRotation(
                Quaternion.Normalize(Quaternion.Concatenate(leaf.Transform.LocalRotation,
                    Quaternion.Concatenate(middle.Transform.LocalRotation, top.Transform.LocalRotation))),
                leaf.Transform.Rotation);
        }

        top.Transform.LocalRotation = RotZ(90f);
        // Reading makes the leaf store its world rotation, which the next change must then
        // invalidate. Without the read, a missed invalidation could go unnoticed.
        _ = leaf.Transform.Rotation;
        top.Transform.LocalRotation = RotZ(45f);
        Check();
        middle.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Reads only the inverse matrix this time, so the stored values may be refreshed at
        // different moments.
        _ = leaf.Transform.InverseTransformPoint(world);
        middle.Transform.LocalRotation = RotZ(-30f);
        Check();
        // Two ancestors change with no read between them, and the next read must see both.
        top.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        middle.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        Check();

        // A top-level parent whose child was attached without keeping its place keeps no values of its own, yet
        // its child keeps a rotation read from it.
        var plainTop = new GameObject("plain top");
        var plainChild = new GameObject("plain child");
        plainChild.Transform.SetParent(plainTop.Transform, keepWorldPlacement: false);
        plainTop.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The discarded read is what gives the child something to go stale before the parent
        // turns.
        _ = plainChild.Transform.Rotation;
        plainTop.Transform.LocalRotation = RotZ(90f);
        AssertSameRotation(RotZ(90f), plainChild.Transform.Rotation);
    }

    /// <summary>
    /// Turns the X axis by q and measures its angle in the XY plane, from -180 to 180 degrees. A
    /// quarter turn maps X to (0, 1), which gives 90. It suits rotations about Z.
    /// </summary>
    private static float AngleOf(Quaternion q)
    {
        Vector3 x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }

    [Fact]
    public void ParentingRefusesCyclesAndKeepsChildOrder()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(a.Transform);

        // Parenting to a descendant or to itself would close a loop. SetParent answers false and
        // leaves the tree as it was.
        Assert.False(a.Transform.SetParent(b.Transform));
        Assert.False(a.Transform.SetParent(a.Transform));
        Assert.Equal(["b", "c"], a.Transform.Children.Select(t => t.GameObject.Name));

        // Setting the same parent again is not a no-op for the order: b moves behind c.
        b.Transform.SetParent(a.Transform);
        Assert.Equal(["c", "b"], a.Transform.Children.Select(t => t.GameObject.Name));
        // Children are not listed as roots, so only a remains.
        Assert.Equal([a], World.Current.RootObjects);
    }

    [Fact]
    public void FindLooksAtChildrenThenDepthFirst()
    {
        var root = new GameObject("root");
        GameObject Add(string name, GameObject parent)
        {
            var o = new GameObject(name);
            o.Transform.SetParent(parent.Transform);
            return o;
        }

        GameObject first = Add("first", root);
        // Puts one "target" two levels below the first child, while the other sits directly under
        // the second. A breadth-first search would find the second one, a depth-first search this
        // one.
        GameObject deepInFirst = Add("target", Add("inner", first));
        GameObject second = Add("second", root);
        Add("target", second);

        Assert.Same(first.Transform, root.Transform.Find("first"));
        // Find sees direct children alone: neither deeper objects nor the object it is called on.
        Assert.Null(root.Transform.Find("target"));
        Assert.Null(root.Transform.Find("root"));
        Assert.Same(deepInFirst.Transform, root.Transform.FindDeep("target"));
        Assert.Null(root.Transform.FindDeep("missing"));
    }

    [Fact]
    public void ActiveAndLayerFollowTheTree()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        // With mid switched off itself, turning root back on does not reach the leaf. Moving the
        // leaf directly under root takes mid out of its chain, and it becomes active without any
        // SetActive call.
        mid.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(root.Transform);
        Assert.True(leaf.ActiveInHierarchy);

        // All three are still below root, the leaf now directly, so the layer reaches each of
        // them.
        root.SetLayerRecursively(31);
        Assert.All(new[] { root, mid, leaf }, o => Assert.Equal(31, o.Layer));
    }
}
