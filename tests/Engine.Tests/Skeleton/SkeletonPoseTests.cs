/*
 * Checks the arithmetic of posing without a host or a clock. A SkeletonInstance is built from the
 * fixture, posed by hand or by applying an animation at a chosen time, and then read back as
 * bones, slots or a mesh. Order matters: local values come first, then UpdateWorldTransform, and
 * only then world positions or a mesh build. Likewise a skin is set before the slots return to
 * their setup pose, since attachments are looked up by name in it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public sealed class SkeletonPoseTests
{
    private const float Precision = 1e-3f;

    /// <summary>
    /// The hand sits 10 along the arm, and the arm 10 from the root. Turned by 90 degrees with
    /// scale 2, the arm carries the hand to (10, 0 + 10 * 2). Mirroring negates x, so an unturned
    /// hand goes from 20 to -20 and its angle from 0 to 180, while an upright arm still points up
    /// at 90.
    /// </summary>
    [Theory]
    // arm rotation, arm scale x, mirrored -> hand world position, hand world angle
    [InlineData(0f, 1f, false, 20f, 0f, 0f)]
    [InlineData(90f, 1f, false, 10f, 10f, 90f)]
    [InlineData(90f, 2f, false, 10f, 20f, 90f)]
    [InlineData(0f, 2f, false, 30f, 0f, 0f)]
    [InlineData(0f, 1f, true, -20f, 0f, 180f)]
    [InlineData(90f, 1f, true, -10f, 10f, 90f)]
    public void BoneWorldTransformsComposeRotationScaleAndMirroring(float armRotation, float armScaleX, bool flip, float x, float y, float angle)
    {
        var skeleton = new SkeletonInstance(SkeletonFixture.Data()) { FlipX = flip };
        Bone arm = skeleton.FindBone("arm")!;
        arm.Rotation = armRotation;
        arm.ScaleX = armScaleX;

        skeleton.UpdateWorldTransform();

        Bone hand = skeleton.FindBone("hand")!;
        Assert.Equal(x, hand.WorldX, Precision);
        Assert.Equal(y, hand.WorldY, Precision);
        Assert.Equal(angle, NormalisedDegrees(hand.WorldRotation), Precision);
    }

    /// <summary>
    /// The arm's stepped curve holds the first key's 0 until the next key. The hand's smooth curve
    /// follows t * t * (3 - 2t), which at 0.25 is 0.15625, and 0.15625 * 90 = 14.0625.
    /// </summary>
    [Theory]
    // Each curve at a quarter of the way between its keys.
    [InlineData("arm", 0f)]
    [InlineData("hand", 14.0625f)]
    public void TimelinesAreSampledBetweenKeysAlongTheirCurve(string bone, float rotation)
    {
        SkeletonData data = SkeletonFixture.Data();
        var skeleton = new SkeletonInstance(data);

        data.FindAnimation("curves")!.Apply(skeleton, 0.25f);

        Assert.Equal(rotation, skeleton.FindBone(bone)!.Rotation, Precision);
    }

    [Fact]
    public void TranslateAddsToAndScaleMultipliesTheSetupPose()
    {
        SkeletonData data = SkeletonFixture.Data();
        var skeleton = new SkeletonInstance(data);

        data.FindAnimation("curves")!.Apply(skeleton, 0.5f);

        Bone hand = skeleton.FindBone("hand")!;
        // Half way, the translate keys give (2, -4) on top of the setup position (10, 0), and the
        // scale keys give (2, 1.5) times a setup scale of 1.
        Assert.Equal((12f, -4f, 2f, 1.5f), (hand.X, hand.Y, hand.ScaleX, hand.ScaleY));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), skeleton.FindSlot("hand_item")!.Color);
    }

    /// <summary>
    /// At 0.25 no key has been reached, so the setup attachment stays. A key counts from its exact
    /// time on, hence "spare" at 0.5, and the null key at 0.75 empties the slot.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "item")]
    [InlineData(0.5f, "spare")]
    [InlineData(0.8f, null)]
    public void AttachmentKeysShowTheWornSkinsAttachmentOrNone(float time, string? shown)
    {
        SkeletonData data = SkeletonFixture.Data();
        var skeleton = new SkeletonInstance(data);
        skeleton.SetSkin("set_00");
        skeleton.SetSlotsToSetupPose();

        data.FindAnimation("curves")!.Apply(skeleton, time);

        Assert.Equal(shown, skeleton.FindSlot("hand_item")!.Attachment?.Name);
    }

    [Fact]
    public void MergedSkinReplacesEntriesOfTheSameSlotAndName()
    {
        SkeletonData data = SkeletonFixture.Data();
        var skeleton = new SkeletonInstance(data);
        var worn = new Skin("composite");
        worn.AddSkin(data.FindSkin("set_00")!);
        // Added last, so its "item" takes the place of the one from set_00.
        worn.AddSkin(data.FindSkin("sword")!);
        skeleton.SetSkin(worn);
        skeleton.SetSlotsToSetupPose();

        Slot hand = skeleton.FindSlot("hand_item")!;
        Assert.Same(data.FindSkin("sword")!.GetAttachment(hand.Index, "item"), hand.Attachment);
        Assert.Equal(1, hand.Attachment!.Region.Page.Index);
        // The entry the equipment skin lacks stays from the base skin, and the default skin still serves the body.
        Assert.NotNull(worn.GetAttachment(hand.Index, "spare"));
        Assert.Equal("body", skeleton.FindSlot("body")!.Attachment?.Name);

        Assert.True(skeleton.SetAttachment("hand_item", "spare"));
        Assert.Equal("spare", hand.Attachment?.Name);
        // An unknown name returns false and leaves the slot as it was, whereas null is a valid
        // request that empties it.
        Assert.False(skeleton.SetAttachment("hand_item", "missing"));
        Assert.Equal("spare", hand.Attachment?.Name);
        Assert.True(skeleton.SetAttachment("hand_item", null));
        Assert.Null(hand.Attachment);
    }

    [Fact]
    public void MeshHasOneSubMeshPerRunOfAPageMirroredAndTinted()
    {
        SkeletonData data = SkeletonFixture.Data();
        var skeleton = new SkeletonInstance(data) { FlipX = true, Color = new Color(1f, 0.5f, 1f, 1f) };
        var worn = new Skin("composite");
        worn.AddSkin(data.FindSkin("sword")!);
        skeleton.SetSkin(worn);
        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();
        var mesh = new Mesh();
        var builder = new SkeletonMeshBuilder();

        builder.Build(skeleton, mesh);

        Assert.Equal([data.Pages[0].Material, data.Pages[1].Material], builder.Materials);
        // Four corners for the body and four for the sword. They lie on different pages, so each
        // gets a submesh of its own, and vertices from index 4 on belong to the sword.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(6, mesh.GetTriangles(1).Length);
        // The sword (16 wide, centred on the hand at x 20) lies mirrored on the left.
        Assert.Equal(-12f, mesh.Vertices[4..].ToArray().Max(v => v.X), Precision);
        // The sword spans 20 - 8 to 20 + 8, that is 12 to 28, which mirroring turns into -28 to
        // -12.
        Assert.Equal(-28f, mesh.Vertices[4..].ToArray().Min(v => v.X), Precision);
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), mesh.Colors[5]);
        Material[] first = builder.Materials;
        builder.Build(skeleton, mesh);
        // With unchanged materials the builder hands back the same array, so a rebuild need not
        // replace it.
        Assert.Same(first, builder.Materials);
    }

    [Fact]
    public void MeshAttachmentPlacesItsVerticesByItsBoneAndMapsItsUvsIntoTheRegion()
    {
        SkeletonData data = SkeletonFixture.Data();
        var skeleton = new SkeletonInstance(data);
        skeleton.SetSkin("cloak");
        skeleton.SetSlotsToSetupPose();
        // A quarter turn takes (x, y) to (-y, x): the vertex (10, 0) lands on (0, 10) and (0, 20)
        // on (-20, 0).
        skeleton.FindBone("root")!.Rotation = 90f;
        skeleton.UpdateWorldTransform();
        var mesh = new Mesh();

        new SkeletonMeshBuilder().Build(skeleton, mesh);

        // The region is the page's bottom left quarter (rows 32 to 63 from the top of a 64 pixel page).
        Assert.Equal([new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0.5f)], mesh.Uvs.ToArray());
        Vector3[] turned = mesh.Vertices.ToArray();
        Assert.Equal(new Vector3(0f, 10f, 0f), turned[1], new Vector3Comparer());
        Assert.Equal(new Vector3(-20f, 0f, 0f), turned[2], new Vector3Comparer());
        Assert.Equal([0, 1, 2], mesh.GetTriangles(0).ToArray());
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), mesh.Colors[0]);
    }

    /// <summary>
    /// Turning by 90 degrees leaves rounding errors, so vectors count as equal within Precision.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Precision;

        /// <summary>
        /// Vectors that are close but not identical may count as equal, so they must share a hash
        /// code; a constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, so 360 is added and the remainder taken
    /// again: -270 becomes 90, and 360 becomes 0.
    /// </summary>
    private static float NormalisedDegrees(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
