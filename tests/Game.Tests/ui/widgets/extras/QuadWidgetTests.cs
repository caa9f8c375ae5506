/*
 * Checks two quad widgets: one that lays mesh objects over parts of its image, and a tile grid
 * that holds four vertices and a collider but draws no faces. Anim and MeshObject build the inputs
 * for the first. The grid tests reset the static Physics2D before and after, so that bodies from
 * other tests do not count.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.ui.binfiles;
using UILib;

namespace Game.Tests.ui.widgets.extras;

[Collection(StaticStateCollection.Name)]
public class QuadWidgetTests
{
    /// <summary>A 200 x 100 quad showing the texture range u 0.5 .. 1, v 1 .. 0.5 (vertex 0, then vertex 3).</summary>
    private static CUIUVAnim Anim()
    {
        var anim = CUIUVAnim.CreateObject("anim");
        anim.NewVertex(4);
        anim.SetContentRect(0, 0, 200, 100);
        // Vertices 0 and 3 are opposite corners, so these two give the whole texture range; v
        // falls from 1 to 0.5 across the quad.
        anim.m_uvs[0] = new Vector2(0.5f, 1f);
        anim.m_uvs[3] = new Vector2(1f, 0.5f);
        return anim;
    }

    private static (GameObject mesh, GameObject part, MeshRenderer renderer) MeshObject()
    {
        var mesh = new GameObject("mesh");
        // Starts inactive, so a test can tell whether the widget took the object and switched it
        // on.
        mesh.SetActive(false);
        var part = new GameObject("part");
        part.Transform.SetParent(mesh.Transform, keepWorldPlacement: false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Shader.Find(ShaderNames.UIShaderN));
        return (mesh, part, renderer);
    }

    [Fact]
    public void AMeshObjectShowsItsPartOfTheImageOverThatPart()
    {
        using var rig = new WidgetRig();
        var anim = Anim();
        var (mesh, part, renderer) = MeshObject();

        anim.SetMeshObject(0, mesh, new UIRect(50, 25, 100, 50));

        Assert.True(mesh.ActiveSelf);
        Assert.Same(anim.GetTransform(), mesh.Transform.Parent);
        // The object sits at the centre of the rectangle, 50 + 100 / 2 and 25 + 50 / 2, and a size
        // of 100 gives a scale of 1.
        Assert.Equal(new Vector3(100, 50, 0), mesh.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), mesh.Transform.LocalScale);
        Assert.Equal(UIManager.UICAMERAMASK, part.Layer);
        // The offset is the rectangle's start within the range: u 0.5 + 0.5 * 50 / 200 = 0.625, v
        // 1 - 0.5 * 25 / 100 = 0.875. The scale is its share of the range, 0.5 * 100 / 200 = 0.25,
        // negative for v because v falls.
        Assert.Equal(new Vector2(0.625f, 0.875f), renderer.Material!.MainTextureOffset);
        Assert.Equal(new Vector2(0.25f, -0.25f), renderer.Material!.MainTextureScale);
    }

    [Fact]
    public void APastTheSlotsIndexLeavesEverythingAsItWas()
    {
        using var rig = new WidgetRig();
        var anim = Anim();
        var (mesh, _, renderer) = MeshObject();

        // Index 2 is past the last slot, so the object must stay inactive, without a parent and
        // with its material unchanged.
        anim.SetMeshObject(2, mesh, new UIRect(50, 25, 100, 50));

        Assert.False(mesh.ActiveSelf);
        Assert.Null(mesh.Transform.Parent);
        Assert.Equal(Vector2.One, renderer.Material!.MainTextureScale);
    }

    [Fact]
    public void ACopyOfTheAnimatedQuadIsAPlainQuad()
    {
        using var rig = new WidgetRig();
        var clone = Anim().CreateClone(new UICloningProcess());

        // Compares exact types, as an IsType check by cast would also accept a CUIUVAnim.
        Assert.Equal(typeof(UIControl), clone.GetType());
    }

    [Fact]
    public void ATileGridKeepsFourVerticesDrawsNothingAndCarriesItsCollider()
    {
        using var rig = new WidgetRig();
        Physics2D.Reset();
        var grid = UITileGrid.CreateObject("grid");
        grid.NewVertex(4);
        var colors = grid.m_colors;

        // Asking for nine must neither grow the arrays nor replace the colours set up by the first
        // call.
        grid.NewVertex(9);

        Assert.Equal(4, grid.m_vertices.Length);
        Assert.Equal(4, grid.m_uvs.Length);
        Assert.Same(colors, grid.m_colors);
        Assert.Empty(grid.GetFaces());
        Assert.NotNull(grid.GameObject.GetComponent<BoxCollider2D>());

        var clone = (UITileGrid)grid.CreateClone(new UICloningProcess());
        Assert.Equal("UITileGridClone", clone.GameObject.Name);
        Assert.NotNull(clone.GameObject.GetComponent<BoxCollider2D>());
        // The grid and its clone each have a body of their own.
        Assert.Equal(2, Physics2D.BodyCount);
        Physics2D.Reset();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void ATileGridReadsItsWholeRecordFromTheFileAndKeepsFourVertices(int count)
    {
        using var ui = new UIFileFixture();
        Physics2D.Reset();
        var scene = ui.Scene();
        // Ties the name "grid" to the tile grid's factory, so the CIControl record loads as a
        // UITileGrid.
        scene.RegisterLoader("grid", UITileGrid.CreateObject);
        string vertices = "[" + string.Join(", ", Enumerable.Range(0, count).Select(i => $"[{10 * i}, {20 * i}, 0, 0.5, 0.25]")) + "]";

        var grid = Assert.IsType<UITileGrid>(ui.LoadWindow($$"""
            { "FileExt": "nod", "FileVer": 5, "Type": "CIControl", "Name": "grid", "Vertex": {{vertices}},
              "Color": [255, 0, 255, 0], "TexName": "UIImages/A.png",
              "Child": [ { "Type": "CINode", "Name": "after" } ] }
            """, scene));

        Assert.Equal(4, grid.m_vertices.Length);
        Assert.Equal(new Vector3(30, 60, 0), grid.m_vertices[3]);
        // 255 becomes 1; the second entry is 0, so green is not read from there.
        Assert.Equal(1f, grid.m_color.G);
        // With six vertices the two surplus ones must still be read past, or the child after them
        // would not load correctly.
        Assert.Equal("after", grid.GetChild(0)?.Name);
        Assert.Empty(grid.GetFaces());
        Physics2D.Reset();
    }
}
