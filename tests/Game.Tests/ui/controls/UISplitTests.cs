/*
 * Checks the sliced panels, which stretch their middle while the borders keep their size: three
 * slices across, three down, or nine. Tests build a panel with fixed borders, give it a new
 * rectangle and compare the columns and rows of its vertices with sums done by hand. Shared
 * theories run all three kinds through cloning and through changes that must leave the mesh alone.
 * The last test draws a panel through DrawHarness and checks what reaches the recorder.
 */
using System.Numerics;
using Engine.Rendering;
using UILib;
using static Game.Tests.ui.controls.ControlFixtures;

namespace Game.Tests.ui.controls;

[Collection(StaticStateCollection.Name)]
public class UISplitTests
{
    /// <summary>
    /// Columns are 0, border, width - border and width. With a border of 12, a width of 100 puts
    /// the third at 88; a width of 20 puts it at 8, left of the second, so the slices overlap and
    /// the borders are not shrunk.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { 0f, 12f, 88f, 100f })]
    [InlineData(20f, new[] { 0f, 12f, 8f, 20f })]
    public void WidthPanelsKeepTheirEndsAndOverlapWhenNarrow(float width, float[] columns)
    {
        using var ui = new UIHarness();
        var panel = Split3W(12f, 60f);
        // Taken before the resize, to show that stretching moves positions and leaves the texture
        // range of the slices alone.
        var uvs = panel.GetUVs().ToArray();

        panel.SetContentRect(new UIRect(0f, 0f, width, 40f));

        Assert.Equal(columns.SelectMany(x => new[] { x, x }), Xs(panel.GetVertices()));
        Assert.Equal(new[] { 40f, 0f, 40f, 0f, 40f, 0f, 40f, 0f }, Ys(panel.GetVertices()));
        Assert.Equal(uvs, panel.GetUVs().ToArray());
    }

    [Fact]
    public void HeightPanelsKeepTheirEndsRightVertexFirst()
    {
        using var ui = new UIHarness();
        var panel = Split3H(8f, 30f);

        panel.SetContentRect(new UIRect(5f, 0f, 20f, 100f));

        // Rows run from the high y down: 100, 100 - 8 = 92, 8, 0. Within a row the right vertex, 5
        // + 20 = 25, comes before the left one, unlike the width panel's order.
        Assert.Equal(new[] { 100f, 100f, 92f, 92f, 8f, 8f, 0f, 0f }, Ys(panel.GetVertices()));
        Assert.Equal(new[] { 25f, 5f, 25f, 5f, 25f, 5f, 25f, 5f }, Xs(panel.GetVertices()));
    }

    [Fact]
    public void NineSlicePanelsKeepTheirCorners()
    {
        using var ui = new UIHarness();
        var panel = Split9(10f, 6f);

        panel.SetContentRect(new UIRect(-50f, -20f, 100f, 40f));

        var vertices = panel.GetVertices();
        // Vertices lie in four rows of four. Columns are -50, -50 + 10, 50 - 10 and 50; rows are
        // 20, 20 - 6, -20 + 6 and -20.
        for (int r = 0; r < 4; r++)
        {
            Assert.Equal(new[] { -50f, -40f, 40f, 50f }, Xs(vertices.Slice(4 * r, 4)));
            Assert.All(Ys(vertices.Slice(4 * r, 4)), y => Assert.Equal(new[] { 20f, 14f, -14f, -20f }[r], y));
        }
    }

    [Fact]
    public void TheFarSideTakesTheNearSideSizeWhateverItsAuthoredPositions()
    {
        using var ui = new UIHarness();
        var panel = Split3W(12f, 60f);
        var positions = panel.GetVertices().ToArray();
        // Vertices 4 and 5 form the third column. At 30 of 60 the authored far border would be 30
        // wide and give 70 after the resize; the expected 88 is 100 - 12, the near border used on
        // both sides.
        positions[4].X = positions[5].X = 30f;
        panel.SetRecord(new UISliceRecord { ImageVisible = true, Vertices = positions, UVs = panel.GetUVs().ToArray(), Color = Color.White });

        panel.SetContentRect(new UIRect(0f, 0f, 100f, 40f));

        Assert.Equal(88f, panel.GetVertices()[4].X);
    }

    [Fact]
    public void ThePanelsHaveTheirFixedTriangles()
    {
        using var ui = new UIHarness();
        Assert.Equal(
            new[] { 0, 2, 1, 2, 3, 1, 2, 4, 3, 4, 5, 3, 4, 6, 5, 6, 7, 5 },
            Split3W(12f, 60f).GetFaces().ToArray());

        // Nine cells of two triangles make 54 indices. A row of cells takes 18, and the third row
        // repeats the first with 8 added, two rows of four vertices further on.
        var nine = Split9(10f, 6f).GetFaces().ToArray();
        Assert.Equal(54, nine.Length);
        Assert.Equal(new[] { 0, 1, 4, 1, 5, 4, 1, 2, 5, 2, 6, 5, 2, 3, 6, 3, 7, 6 }, nine[..18]);
        Assert.Equal(nine[..18].Select(i => i + 8), nine[36..]);
    }

    public static TheoryData<string> Kinds => new() { "w", "h", "nine" };

    private static UISplitBase Make(string kind) => kind switch
    {
        "w" => Split3W(12f, 60f),
        "h" => Split3H(8f, 30f),
        _ => Split9(10f, 6f),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ClonesKeepTheSourceBorders(string kind)
    {
        using var ui = new UIHarness();
        var source = Make(kind);
        var rect = new UIRect(0f, 0f, 200f, 150f);
        source.SetContentRect(rect);

        var clone = (UISplitBase)source.CreateClone(new UICloningProcess());
        // The small rectangle in between forces the clone to lay itself out again. Going straight
        // to the same rectangle could pass on copied vertices alone, even if the borders had been
        // lost.
        clone.SetContentRect(new UIRect(0f, 0f, 1f, 1f));
        clone.SetContentRect(rect);

        Assert.Equal(source.GetType(), clone.GetType());
        Assert.Equal(source.GetType().Name, clone.GameObject.Name);
        Assert.Equal(source.GetVertices().ToArray(), clone.GetVertices().ToArray());
        Assert.Equal(source.GetFaces().ToArray(), clone.GetFaces().ToArray());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UnchangedRectanglesColoursAndTextureRangesLeaveThePanelAsItIs(string kind)
    {
        using var ui = new UIHarness();
        var panel = Make(kind);
        var key = new UIKeyFrame { m_Color = Color.Black };
        panel.GetTimeController().m_vectorKeyFrames.Add(key);
        panel.SetContentRect(new UIRect(0f, 0f, 100f, 100f));
        panel.OnLateUpdate(true, null);
        var uvs = panel.GetUVs().ToArray();

        panel.SetContentRect(new UIRect(0f, 0f, 100f, 100f));
        // Unlike a plain control, a sliced panel ignores a new texture range: the UVs stay equal
        // to the copy taken above and the mesh is not marked.
        panel.SetUV(0.5f, 0.6f, 0.7f, 0.8f);
        panel.SetColors(Color.White, true);

        Assert.False(panel.IsMeshMarked);
        Assert.Equal(uvs, panel.GetUVs().ToArray());
        Assert.Equal(Color.Black, key.m_Color);

        // A colour that does differ must still mark the mesh and fill the vertices, so the checks
        // above cannot pass merely because SetColors does nothing.
        panel.SetColors(Color.Black, true);
        Assert.True(panel.IsMeshMarked);
        Assert.All(panel.GetVertexColors().ToArray(), c => Assert.Equal(Color.Black, c));
    }

    [Fact]
    public void APanelDrawsItsMeshAtItsDrawNumber()
    {
        using var ui = new DrawHarness();
        var tex = RuntimeHandle("frame");
        var quad = Quad("quad", new UIRect(0f, 0f, 10f, 10f), tex);
        var panel = Split9(10f, 6f);
        panel.SetTexHandle(tex, false);

        ui.Show(quad, panel);

        Assert.Equal(new[] { "quad", "nine" }, ui.DrawnNames());
        // The quad is drawn first with number 1, so the panel is the second draw and sorts at 2.
        // Its mesh is the 4 by 4 grid of 16 vertices.
        var draw = ui.Recorder.Draws[1];
        Assert.Equal(2, draw.Renderer.SortingOrder);
        Assert.Equal(16, draw.Mesh.VertexCount);
        Assert.Equal(54, draw.Mesh.GetTriangles().Length);
        Assert.Same(tex.GetSharedMaterial(), draw.Material);
    }
}
