/*
 * Checks how UIControl turns a rectangle, texture range, colour and alpha into mesh data, and
 * which setters mark that mesh for a redraw. Tests open a UIHarness before making controls,
 * usually through the Quad helper, then change one thing and read back vertices, UVs, colours or
 * IsMeshMarked. A late update clears the mark, so tests of marking run one before the change they
 * measure. The later tests cover what passes between objects: key frames, children, draw numbers
 * and clones.
 */
using System.Numerics;
using Engine.Rendering;
using UILib;
using static Game.Tests.ui.controls.ControlFixtures;

namespace Game.Tests.ui.controls;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the UI keeps static state such as UINode.FACE_POOL.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class UIControlTests
{
    /// <summary>
    /// Vertices left over after the last full group of four get no triangles: 3 gives none, 7 still
    /// gives one quad. The second quad is the first with 4 added to its indices.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0])]
    [InlineData(4, new[] { 0, 2, 1, 2, 3, 1 })]
    [InlineData(7, new[] { 0, 2, 1, 2, 3, 1 })]
    [InlineData(8, new[] { 0, 2, 1, 2, 3, 1, 4, 6, 5, 6, 7, 5 })]
    public void TrianglesComeInQuadsOfFourVertices(int vertices, int[] expected)
    {
        Assert.Equal(expected, FacesPool.BuildFaces(vertices));
        // Asking twice for one count returns the same array, so a caller that wrote into it would
        // change the faces of other meshes with that count.
        Assert.Same(UINode.FACE_POOL.GetFaces(vertices), UINode.FACE_POOL.GetFaces(vertices));
    }

    [Fact]
    public void TheQuadTakesItsCornersFromTheRectangleAndKeepsItsTextureRange()
    {
        using var ui = new UIHarness();
        var quad = Quad("q", new UIRect(10f, 20f, 100f, 50f));
        quad.SetUV(0.25f, 0.75f, 0.1f, 0.9f);

        // Corners run left before right, and within a side the y + height corner comes first. Here
        // x is 10 and 10 + 100 = 110, y is 20 + 50 = 70 and 20. The UVs below follow the same
        // order, so index 3 is the right edge at the lower y and v.
        Assert.Equal(
            new[] { new Vector3(10f, 70f, 0f), new Vector3(10f, 20f, 0f), new Vector3(110f, 70f, 0f), new Vector3(110f, 20f, 0f) },
            quad.GetVertices().ToArray());
        Assert.Equal(
            new[] { new Vector2(0.25f, 0.9f), new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.9f), new Vector2(0.75f, 0.1f) },
            quad.GetUVs().ToArray());
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, quad.GetFaces());

        // A new rectangle moves the corners only; the texture range stays.
        quad.SetContentRect(new UIRect(0f, 0f, 4f, 2f));
        Assert.Equal(new Vector3(4f, 0f, 0f), quad.GetVertices()[3]);
        Assert.Equal(new Vector2(0.75f, 0.1f), quad.GetUVs()[3]);
    }

    [Fact]
    public void VerticesAfterTheFourthKeepTheirLoadedPlaces()
    {
        using var ui = new UIHarness();
        var control = UIControl.CreateObject("grid");
        var positions = Enumerable.Range(0, 8).Select(i => new Vector3(i, i, 0f)).ToArray();
        // Eight vertices make two quads. Positions are written straight into m_vertices, past the
        // setters, so that the rectangle set next can be seen to rewrite only the first four; the
        // faces come to 2 * 6 = 12 indices.
        control.NewVertex(8);
        positions.CopyTo(control.m_vertices, 0);
        control.SetContentRect(new UIRect(0f, 0f, 10f, 10f));

        Assert.Equal(positions[4..], control.GetVertices()[4..].ToArray());
        Assert.Equal(12, control.GetFaces().Length);
    }

    [Fact]
    public void ChangesMarkTheMeshOnlyWhenSomethingChanged()
    {
        using var ui = new UIHarness();
        var quad = Quad("q", new UIRect(0f, 0f, 10f, 10f));
        // The late update consumes the mark. Without it the marks left from building the quad
        // would hide whether a later setter added one.
        void Drawn()
        {
            quad.OnLateUpdate(true, null);
            Assert.False(quad.IsMeshMarked);
        }

        Drawn();
        quad.SetContentRect(new UIRect(0f, 0f, 10f, 10f));
        Assert.False(quad.IsMeshMarked);
        // These are the rectangle, range and colour the quad already has, so each setter must
        // notice that nothing differs and leave the mesh unmarked.
        quad.SetUV(0f, 1f, 0f, 1f);
        Assert.False(quad.IsMeshMarked);
        quad.SetColors(Color.White, true);
        Assert.False(quad.IsMeshMarked);

        // Alpha marks the mesh even when it is the alpha already shown.
        quad.SetControlAlpha(1f);
        Assert.True(quad.IsMeshMarked);
    }

    /// <summary>
    /// Each row moves one edge away from the full 0 to 1 range, so a comparison that forgot one of
    /// the four edges would fail exactly one row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f, 1f)]
    [InlineData(0f, 0.5f, 0f, 1f)]
    [InlineData(0f, 1f, 0.5f, 1f)]
    [InlineData(0f, 1f, 0f, 0.5f)]
    public void ChangingAnyTextureEdgeMarksTheMesh(float u0, float u1, float v0, float v1)
    {
        using var ui = new UIHarness();
        var quad = Quad("q", new UIRect(0f, 0f, 10f, 10f));
        quad.OnLateUpdate(true, null);

        quad.SetUV(u0, u1, v0, v1);

        Assert.True(quad.IsMeshMarked);
    }

    /// <summary>
    /// 0.5 + 1e-6 is a different float from 0.5, so the first row fails if colours are compared
    /// exactly. The second row lies outside the tolerance and must go through.
    /// </summary>
    [Theory]
    [InlineData(1e-6f, false)]
    [InlineData(1e-3f, true)]
    public void AColourWithinTheToleranceChangesNothingNotEvenTheKeyFrames(float delta, bool changes)
    {
        using var ui = new UIHarness();
        var quad = Quad("q", new UIRect(0f, 0f, 10f, 10f), color: new Color(0.5f, 0.5f, 0.5f, 1f));
        // Black differs from both the old and the new colour, so the key frame shows whether
        // SetColors wrote to it. Passing true asks for key frames to be updated, yet a colour
        // within the tolerance stops that as well.
        var key = new UIKeyFrame { m_Color = Color.Black };
        quad.GetTimeController().m_vectorKeyFrames.Add(key);
        quad.OnLateUpdate(true, null);

        var color = new Color(0.5f + delta, 0.5f, 0.5f, 1f);
        quad.SetColors(color, true);

        Assert.Equal(changes, quad.IsMeshMarked);
        Assert.Equal(changes ? color : Color.Black, key.m_Color);
        Assert.All(quad.GetVertexColors().ToArray(), c => Assert.Equal(changes ? color : new Color(0.5f, 0.5f, 0.5f, 1f), c));
    }

    [Fact]
    public void AlphaReachesEveryVertexTheControlAndTheChildren()
    {
        using var ui = new UIHarness();
        var parent = Quad("p", new UIRect(0f, 0f, 10f, 10f), color: new Color(1f, 0f, 0f, 1f));
        var child = Quad("c", new UIRect(0f, 0f, 5f, 5f));
        parent.AttachChild(child);

        // Only the alpha is replaced: the red of the parent stays. The child is a separate control
        // and receives the same 0.25 through the parent's call.
        parent.SetControlAlpha(0.25f);

        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), parent.GetClors());
        Assert.All(parent.GetVertexColors().ToArray(), c => Assert.Equal(0.25f, c.A));
        Assert.Equal(0.25f, child.GetClors().A);
    }

    [Fact]
    public void SettingAHandleStampsItAndReachesTheKeyFramesWhenAsked()
    {
        using var ui = new UIHarness();
        var quad = Quad("q", new UIRect(0f, 0f, 10f, 10f));
        var key = new UIKeyFrame();
        quad.GetTimeController().m_vectorKeyFrames.Add(key);
        var tex = RuntimeHandle("a");
        Assert.Equal(0f, tex.GetUpdateTime());

        // Time has to move first, because the handle starts with a stamp of 0 and an unmoved clock
        // might not tell a fresh stamp from the initial one. The UI time follows the host clock
        // when UpdateTimer runs.
        ui.Host.Clock.Advance(5);
        ui.Manager.UpdateTimer();
        quad.SetTexHandle(tex, false);
        Assert.Null(key.m_TexHandle);
        Assert.Equal(ui.Manager.GetCurTime(), tex.GetUpdateTime());

        quad.SetTexHandle(tex, true);
        Assert.Same(tex, key.m_TexHandle);
    }

    [Fact]
    public void AKeyFrameInForceSetsColourTextureAndTextureRange()
    {
        using var ui = new UIHarness();
        var parent = UINode.CreateObject("p");
        var quad = Quad("q", new UIRect(0f, 0f, 10f, 10f));
        parent.AttachChild(quad);
        var tex = RuntimeHandle("k");
        var key = new UIKeyFrame
        {
            m_bVisible = true,
            m_Vertex = new(0f, 0f, 20f, 10f),
            m_TextureU = new(0.5f, 1f),
            m_TextureV = new(0f, 0.5f),
            m_Color = new Color(0f, 1f, 0f, 1f),
            m_TexHandle = tex,
        };
        quad.GetTimeController().m_vectorKeyFrames.Add(key);

        // The frame is set on the parent, and the child applies its own key frame 0 as a result.
        // UV 0 pairs the left u with the far v, giving (0.5, 0.5), and vertex 3 is the right edge,
        // 20, at y 0.
        parent.SetCurFrame(0, 0f);

        Assert.Equal(new Color(0f, 1f, 0f, 1f), quad.GetClors());
        Assert.Same(tex, quad.GetTexHandle());
        Assert.Equal(new Vector2(0.5f, 0.5f), quad.GetUVs()[0]);
        Assert.Equal(new Vector3(20f, 0f, 0f), quad.GetVertices()[3]);
    }

    [Fact]
    public void AControlTakesADrawNumberOfItsOwn()
    {
        using var ui = new UIHarness();
        var root = UINode.CreateObject("root");
        var a = Quad("a", new UIRect(0f, 0f, 1f, 1f));
        var b = Quad("b", new UIRect(0f, 0f, 1f, 1f));
        var c = UISplit9Control.CreateObject("c");
        root.AttachChild(a);
        a.AttachChild(b);
        root.AttachChild(c);

        // Numbering goes depth first: a takes 1, its child b takes 2, and only then the sibling c
        // takes 3. The plain root node keeps 0 without using up a number, so the counter ends on
        // the last number given.
        int counter = 0;
        root.UpdateRenderQueue(ref counter);

        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { root.ZQueue, a.ZQueue, b.ZQueue, c.ZQueue });
        Assert.Equal(3, counter);
    }

    [Fact]
    public void ACloneSharesTheHandleAndTakesTheSourceColourOnEveryVertex()
    {
        using var ui = new UIHarness();
        var tex = RuntimeHandle("shared");
        var source = Quad("q", new UIRect(0f, 0f, 10f, 10f), tex, new Color(1f, 0f, 0f, 1f));
        source.SetUV(0.1f, 0.9f, 0.2f, 0.8f);
        source.SetAlphaBlending(true);
        source.SetImageVisible(false);
        // Clearing the mark on the source shows that the clone's mark below is its own. The clone
        // still has to build its mesh, and has no MeshFilter until then.
        source.OnLateUpdate(true, null);

        var clone = (UIControl)source.CreateClone(new UICloningProcess());

        // A plain control's clone gets a fixed name, not the source's name "q".
        Assert.Equal("UIControlClone", clone.GameObject.Name);
        Assert.Same(tex, clone.GetTexHandle());
        Assert.True(clone.IsAplphaBlending());
        Assert.False(clone.GetImageVisible());
        Assert.Equal(source.GetVertices().ToArray(), clone.GetVertices().ToArray());
        Assert.Equal(source.GetUVs().ToArray(), clone.GetUVs().ToArray());
        Assert.All(clone.GetVertexColors().ToArray(), c => Assert.Equal(new Color(1f, 0f, 0f, 1f), c));
        Assert.True(clone.IsMeshMarked);
        Assert.Null(clone.GameObject.GetComponent<MeshFilter>());
    }
}
