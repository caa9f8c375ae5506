/*
 * Checks how a CUIMaskFrame clips what lies below it, first as arithmetic and then on the
 * materials that are drawn. The arithmetic tests pass the output of ComputeMaskParameters to
 * Drawn, which repeats the shader's test on the CPU. The material tests build a loaded frame with
 * MaskedQuad, step the rig so that materials are brought up to date, and compare the stored
 * parameters with Expected. Because Expected uses the same ComputeMaskParameters, those tests show
 * that the materials keep up with the frame, while the corner points show that the mapping itself
 * is right.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Tests.ui.controls;
using UILib;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The rig sets a static frame rate, so these tests share a collection with others that touch
/// static state; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MaskFrameTests : IDisposable
{
    private readonly ListRig m_list = new();

    public void Dispose() => m_list.Dispose();

    private UIScene Scene => m_list.Rig.Scene;

    /// <summary>What the clip shaders do with the parameters: true when the world point is drawn.</summary>
    private static bool Drawn(Vector4 s, float rotation, Vector3 p)
    {
        // Undoes the turn first, then scales by X and Y and shifts by Z and W into a unit square.
        // With no turn and a rectangle 300 wide from world x 200, a scale of 1/300 and a shift of
        // -200/300 take x 350 to 0.5, inside, and x 199.5 to about -0.002, outside.
        float c = MathF.Cos(-rotation), n = MathF.Sin(-rotation);
        var m = new Vector2(s.X * (c * p.X - n * p.Y) + s.Z, s.Y * (n * p.X + c * p.Y) + s.W);
        return m.X >= 0 && m.X <= 1 && m.Y >= 0 && m.Y <= 1;
    }

    /// <summary>
    /// A frame at (fx, fy) under a parent at (200, 100) with a scale and a turn: points just inside each corner of
    /// the frame's rectangle draw, points just outside each edge do not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(50f, 30f, 1f, 0f, 0f, 0f)]
    [InlineData(50f, 30f, 2f, 0f, 0f, 0f)]
    [InlineData(50f, 30f, 1f, 30f, 0f, 0f)]
    [InlineData(-20f, 70f, 0.5f, -135f, 0f, 0f)]
    [InlineData(50f, 30f, 1.5f, 60f, 20f, -10f)] // a rectangle whose corner is off the node's origin
    public void TheClipParametersMapTheFramesRectangleAsPlacedInTheWorld(float fx, float fy, float scale, float turn,
        float rx, float ry)
    {
        var parent = UINode.CreateObject("parent");
        var frame = CUIMaskFrame.CreateObject("frame");
        parent.AttachChild(frame);
        frame.SetPosition(fx, fy);
        // The parent is placed, scaled and turned after the frame was attached and positioned, so
        // the parameters must come from the combined world transform. In the third case the
        // frame's origin lands at 200 + 2 * 50 = 300, 100 + 2 * 30 = 160.
        parent.SetPosition(200, 100);
        parent.SetScale(scale);
        parent.SetRotation(turn);
        var rect = new UIRect(rx, ry, 300, 120);

        CUIMaskFrame.ComputeMaskParameters(frame.GetTransform(), rect, out var s, out float rotation);

        // The frame itself is not turned; the angle comes from the parent and is expected in
        // radians, so 30 degrees gives about 0.5236.
        Assert.Equal(turn * MathF.PI / 180, rotation, 4);
        // The margin is in the frame's own units and shrinks or grows with the scale: at scale 0.5
        // it is a quarter of a world unit.
        const float e = 0.5f;
        (float X, float Y, bool In)[] points =
        [
            (rect.xMin + e, rect.yMin + e, true), (rect.xMax - e, rect.yMin + e, true),
            (rect.xMin + e, rect.yMax - e, true), (rect.xMax - e, rect.yMax - e, true),
            (rect.CenterX, rect.CenterY, true),
            (rect.xMin - e, rect.CenterY, false), (rect.xMax + e, rect.CenterY, false),
            (rect.CenterX, rect.yMin - e, false), (rect.CenterX, rect.yMax + e, false),
        ];
        foreach (var (x, y, inside) in points)
        {
            var world = frame.GetTransform().TransformPoint(new Vector3(x, y, 0));
            Assert.True(inside == Drawn(s, rotation, world), $"({x}, {y}) should {(inside ? "" : "not ")}draw");
        }
    }

    [Fact]
    public void ARectangleWithoutAreaDrawsNothing()
    {
        var frame = CUIMaskFrame.CreateObject("frame");

        CUIMaskFrame.ComputeMaskParameters(frame.GetTransform(), new UIRect(0, 0, 100, 0), out var s, out float rotation);

        // Both points lie on the line to which the rectangle has collapsed, so even a test that
        // counts the edges as inside has to reject them.
        Assert.False(Drawn(s, rotation, Vector3.Zero));
        Assert.False(Drawn(s, rotation, new Vector3(50, 0, 0)));
    }

    /// <summary>
    /// The children are attached before OnLoaded, because loading is where the frame looks for its
    /// mask control. The tuple returns the quad before the mask, the reverse of the attach order.
    /// </summary>
    private (CUIMaskFrame Frame, UIControl Quad, UIControl Mask) MaskedQuad()
    {
        var frame = CUIMaskFrame.CreateObject("frame");
        frame.SetContentRect(0, 0, 300, 200);
        Scene.AttachChild(frame);
        frame.SetPosition(100, 100);
        var mask = ControlFixtures.Quad("frame_mask", new UIRect(0, 0, 300, 200), ControlFixtures.RuntimeHandle("m"));
        frame.AttachChild(mask);
        var quad = ControlFixtures.Quad("quad", new UIRect(0, 0, 50, 50), ControlFixtures.RuntimeHandle("t"));
        frame.AttachChild(quad);
        quad.SetPosition(10, 10);
        Assert.True(frame.OnLoaded(Scene));
        return (frame, quad, mask);
    }

    private static Material DrawnMaterial(UINode node) => node.GameObject.GetComponent<MeshRenderer>()!.Material!;

    /// <summary>
    /// Recomputed from the frame's present transform and rectangle at each call, so it has to be
    /// called after the change under test.
    /// </summary>
    private static Vector4 Expected(CUIMaskFrame frame)
    {
        CUIMaskFrame.ComputeMaskParameters(frame.GetTransform(), frame.GetContentRect(), out var s, out _);
        return s;
    }

    [Fact]
    public void ImagesBelowTheFrameDrawThroughItsClipPairAndTheMaskControlHides()
    {
        var (frame, quad, mask) = MaskedQuad();
        // A sibling of the frame with the same size as the quad; it must keep the plain shader,
        // which shows that clipping stays within the frame's subtree.
        var outside = ControlFixtures.Quad("outside", new UIRect(0, 0, 50, 50), ControlFixtures.RuntimeHandle("o"));
        Scene.AttachChild(outside);

        m_list.Step();

        Assert.False(mask.Visible);
        var pair = frame.GetClipMaterial()!;
        Assert.Equal(ShaderNames.UIShaderClip, pair.m_sharedMaterial!.Shader.Name);
        Assert.Equal(ShaderNames.UIFontShaderClip, pair.m_sharedFontMaterial!.Shader.Name);
        Assert.Equal(Expected(frame), pair.m_sharedFontMaterial.GetVector(ShaderNames.MaskScale));
        var material = DrawnMaterial(quad);
        Assert.Equal(ShaderNames.UIShaderClip, material.Shader.Name);
        Assert.Equal(Expected(frame), material.GetVector(ShaderNames.MaskScale));
        Assert.Equal(ShaderNames.UIShaderN, DrawnMaterial(outside).Shader.Name);
    }

    public enum Change { Move, MoveParent, Turn, Resize }

    [Theory]
    [InlineData(Change.Move)]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.Turn)]
    [InlineData(Change.Resize)]
    public void TheClipFollowsTheFrameWhenItsPlacementOrRectangleChanges(Change change)
    {
        var (frame, quad, _) = MaskedQuad();
        m_list.Step();
        var before = DrawnMaterial(quad).GetVector(ShaderNames.MaskScale);

        switch (change)
        {
            case Change.Move: frame.SetPosition(160, 40); break;
            // Moves the scene and leaves the frame's own position as it is, so watching only the
            // local position would miss this change.
            case Change.MoveParent: Scene.SetPosition(30, 0); break;
            case Change.Turn: frame.SetRotation(15); break;
            case Change.Resize: frame.SetContentRect(0, 0, 300, 400); break;
        }
        m_list.Step();

        var after = DrawnMaterial(quad);
        // Shows that the change really altered the parameters; without it, a case that changed
        // nothing would pass the comparison below.
        Assert.NotEqual(before, after.GetVector(ShaderNames.MaskScale));
        Assert.Equal(Expected(frame), after.GetVector(ShaderNames.MaskScale));
        Assert.Equal(frame.GetRotation() * MathF.PI / 180, after.GetFloat(ShaderNames.MaskRotation), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingOrBeingDestroyedDestroysThePair(bool destroyed)
    {
        var (frame, _, _) = MaskedQuad();
        m_list.Step();
        // Pair and materials are held here because the frame gives up its reference, and
        // IsDestroyed has to be asked of the old objects.
        var first = frame.GetClipMaterial()!;
        var image = first.m_sharedMaterial!;
        var font = first.m_sharedFontMaterial!;

        // A frame destroyed without leaving (a closed dialog) gives its pair back as well.
        if (destroyed)
        {
            UINode.DestroyUINode(frame);
            // Destruction is checked after one more frame, whereas leaving must release the pair
            // at once.
            m_list.Step();
        }
        else
        {
            frame.OnLeave();
        }

        Assert.Null(frame.GetClipMaterial());
        Assert.True(image.IsDestroyed && font.IsDestroyed);
        if (destroyed)
            return;
        m_list.Step();
        // NotSame would also pass for null; the next line reads the new pair's material and so
        // proves that a pair was made. The frame is still attached and loaded, so one step is
        // enough to bring it back.
        Assert.NotSame(first, frame.GetClipMaterial());
        Assert.Equal(Expected(frame), frame.GetClipMaterial()!.m_sharedMaterial!.GetVector(ShaderNames.MaskScale));
    }

    [Fact]
    public void AFrameThatIsNotLoadedDoesNotClip()
    {
        // Set up like MaskedQuad but without the OnLoaded call, so attaching to a scene and
        // stepping must not be enough to start clipping.
        var frame = CUIMaskFrame.CreateObject("frame");
        frame.SetContentRect(0, 0, 300, 200);
        Scene.AttachChild(frame);
        var quad = ControlFixtures.Quad("quad", new UIRect(0, 0, 50, 50), ControlFixtures.RuntimeHandle("t"));
        frame.AttachChild(quad);

        m_list.Step();

        Assert.Null(frame.GetClipMaterial());
        Assert.Equal(ShaderNames.UIShaderN, DrawnMaterial(quad).Shader.Name);
    }

    [Fact]
    public void ACopyOfAFramePointsAtItsOwnMaskControl()
    {
        var (frame, _, mask) = MaskedQuad();

        var kCloning = new UICloningProcess();
        var copy = (CUIMaskFrame)frame.CreateClone(kCloning);
        // The copy is loaded on its own, and both lookups below start from the copy, so a
        // reference still pointing at the source's mask would not satisfy them.
        Assert.True(copy.OnLoaded(Scene));

        Assert.False(copy.GetNodeByName("frame_mask")!.Visible);
        Assert.NotSame(mask, copy.GetNodeByName("frame_mask"));
    }
}
