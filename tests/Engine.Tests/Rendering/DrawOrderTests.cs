/*
 * Checks which renderers a DrawList draws, in what order, and with which material, matrix, target
 * and viewport. Each test builds cameras and quads in the static World, and Drawn renders one
 * frame into a recording back end and returns "camera:mesh" names. The same draw list serves all
 * frames of a test, so later frames can reuse an order kept from earlier ones. Sorting layers are
 * static too and are reset before and after each test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class DrawOrderTests : IDisposable
{
    private readonly RecordingRenderBackend m_backend = new();
    private readonly DrawList m_drawList = new();
    private readonly Material m_material = new(Shader.Find(ShaderNames.UIShaderN));

    public DrawOrderTests()
    {
        World.Reset();
        SortingLayer.Reset();
    }

    public void Dispose() => SortingLayer.Reset();

    private static Camera AddCamera(string name, float depth, int mask = -1) => DrawScene.AddCamera(name, depth, mask);

    private MeshRenderer AddQuad(string name, int order = 0, string layer = SortingLayer.DefaultName, int objectLayer = 0) =>
        DrawScene.AddQuad(m_material, name, order, layer, objectLayer);

    /// <summary>
    /// Quads give their mesh their own name, so the mesh name identifies the renderer. Calling this
    /// again renders another frame with the same list, and the result holds that frame alone.
    /// </summary>
    private string[] Drawn()
    {
        m_drawList.Render(World.Current, m_backend, 320, 240);
        return m_backend.Draws.Select(d => $"{d.Camera.GameObject.Name}:{d.Mesh.Name}").ToArray();
    }

    /// <summary>
    /// Depth -1 comes first although "game" was created second; "ui" and "overlay" tie at 5 and
    /// stay in creation order.
    /// </summary>
    [Fact]
    public void CamerasDrawInDepthOrderAndTiesKeepCreationOrder()
    {
        AddCamera("ui", 5);
        AddCamera("game", -1);
        AddCamera("overlay", 5);
        AddQuad("q");

        Assert.Equal(["game:q", "ui:q", "overlay:q"], Drawn());
    }

    /// <summary>
    /// Bit n of the mask stands for object layer n, and layer 31 uses the sign bit of the int.
    /// "glow" on layer 27 is in neither mask, so no camera draws it.
    /// </summary>
    [Fact]
    public void CullingMaskPicksRenderersByTheirObjectsLayer()
    {
        AddCamera("ui", 1, mask: 1 << 31);
        AddCamera("world", 0, mask: (1 << 11) | (1 << 12));
        AddQuad("button", objectLayer: 31);
        AddQuad("hero", objectLayer: 11);
        AddQuad("glow", objectLayer: 27);

        Assert.Equal(["world:hero", "ui:button"], Drawn());
    }

    /// <summary>
    /// The layer's place in the SetLayers list outweighs the order: "background" at 999 is first
    /// because "Back" is, and "attacker" at -100 is last. Within the default layer the orders run
    /// 1, 2, 3, 3, where the unknown layer supplies the 2 and the tie falls to creation order.
    /// </summary>
    [Fact]
    public void RenderersSortByLayerThenOrderThenCreation()
    {
        SortingLayer.SetLayers("Back", SortingLayer.DefaultName, "LAYER_DEFENCE", "LAYER_ATTACKER");
        AddCamera("c", 0);
        AddQuad("attacker", order: -100, layer: "LAYER_ATTACKER");
        AddQuad("defender", order: 50, layer: "LAYER_DEFENCE");
        AddQuad("second-tie", order: 3);
        AddQuad("first-of-order-1", order: 1);
        AddQuad("third-tie", order: 3);
        AddQuad("unknown-layer-counts-as-default", order: 2, layer: "nonesuch");
        AddQuad("background", order: 999, layer: "Back");

        Assert.Equal(
            [
                "c:background", "c:first-of-order-1", "c:unknown-layer-counts-as-default", "c:second-tie", "c:third-tie",
                "c:defender", "c:attacker",
            ],
            Drawn());
    }

    [Fact]
    public void DisabledInactiveAndDestroyedThingsAreNotDrawn()
    {
        AddCamera("c", 0);
        var offCamera = AddCamera("off", 1);
        offCamera.Enabled = false;
        AddQuad("shown");
        AddQuad("disabled").Enabled = false;
        var parent = new GameObject("hidden-parent");
        AddQuad("under-inactive").Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        AddQuad("destroyed").GameObject.Destroy();
        AddQuad("no-material").Material = null;
        // Completes the pending Destroy before the frame is drawn.
        World.Current.FlushDestroyed();

        Assert.Equal(["c:shown"], Drawn());
    }

    /// <summary>
    /// Sub-mesh i pairs with Materials[i]. Setting triangles at index 1 gives the mesh its second
    /// part, and both parts must carry the one object's translation.
    /// </summary>
    [Fact]
    public void EachSubMeshDrawsWithItsOwnMaterialAndTheObjectsWorldMatrix()
    {
        AddCamera("c", 0);
        var renderer = AddQuad("two-part");
        Mesh mesh = renderer.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        mesh.SetTriangles([0, 2, 1], 1);
        var second = new Material(Shader.Find(ShaderNames.UIFontShader));
        renderer.Materials = [m_material, second];
        renderer.Transform.LocalPosition = new Vector3(7, -2, 0);

        Drawn();

        Assert.Collection(
            m_backend.Draws,
            d => Assert.Equal((0, ShaderNames.UIShaderN), (d.SubMesh, d.ShaderName)),
            d => Assert.Equal((1, ShaderNames.UIFontShader), (d.SubMesh, d.ShaderName)));
        Assert.All(m_backend.Draws, d => Assert.Equal(new Vector3(7, -2, 0), d.World.Translation));
    }

    /// <summary>
    /// The viewport is a fraction of the target, not of the 320 x 240 passed to Render: x is 0.5 *
    /// 256 = 128, the width 128 and the height 256.
    /// </summary>
    [Fact]
    public void CameraGoesToItsTargetTextureWithItsViewport()
    {
        var target = new RenderTexture(256, 256);
        var portrait = AddCamera("portrait", 0);
        portrait.TargetTexture = target;
        portrait.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        AddQuad("q");

        Drawn();

        CameraView view = Assert.Single(m_backend.Cameras);
        Assert.Same(target, view.Target);
        Assert.Equal(new PixelRect(128, 0, 128, 256), view.Viewport);
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below. Add the name and its case
    /// together, since a name without a case changes nothing.
    /// </summary>
    public static TheoryData<string> FrameChanges =>
        ["sorting order", "sorting layer", "enabled", "parent active", "destroyed", "added", "object layer", "layer ranks", "camera off and on"];

    [Theory]
    [MemberData(nameof(FrameChanges))]
    public void AnOrderKeptFromLastFrameDrawsAsAFreshSortDoes(string change)
    {
        SortingLayer.SetLayers("Back", SortingLayer.DefaultName, "Front");
        // Camera "c" sees object layer 0 and "d" sees 0 and 1, so a quad moved to layer 1 leaves
        // the first camera but stays in the second.
        var first = AddCamera("c", 0, mask: 1 << 0);
        AddCamera("d", 1, mask: (1 << 0) | (1 << 1));
        var parent = new GameObject("parent");
        var quads = new List<MeshRenderer>();
        for (int i = 0; i < 12; i++)
        {
            // The orders run 0, 1, 2, 3 and repeat, so there are ties for creation order to
            // settle. Quads 0, 3, 6 and 9 go to "Back"; quads 1, 5 and 9 go under the parent.
            quads.Add(AddQuad("q" + i, order: i * 5 % 4, layer: i % 3 == 0 ? "Back" : SortingLayer.DefaultName));
            if (i % 4 == 1)
                quads[i].Transform.SetParent(parent.Transform);
        }

        // Gives the list an order to keep; without this frame the first change would meet an empty
        // list.
        Drawn();
        for (int frame = 0; frame < 4; frame++)
        {
            // With twelve quads the targets are 2, 7, 0 and 5, so the changes are spread over the
            // list.
            MeshRenderer target = quads[(frame * 5 + 2) % quads.Count];
            switch (change)
            {
                case "sorting order":
                    target.SortingOrder = frame % 2 == 0 ? -frame : 7;
                    // A second quad changes in the same frame, so more than one entry may need a
                    // new place.
                    quads[frame].SortingOrder = 2;
                    break;
                case "sorting layer":
                    target.SortingLayerName = frame % 2 == 0 ? "Front" : "Back";
                    break;
                case "enabled":
                    target.Enabled = !target.Enabled;
                    quads[frame].Enabled = frame % 2 == 1;
                    break;
                case "parent active":
                    parent.SetActive(frame % 2 == 1);
                    break;
                case "destroyed":
                    target.GameObject.Destroy();
                    quads.Remove(target);
                    World.Current.FlushDestroyed();
                    break;
                case "added":
                    quads.Add(AddQuad("new" + frame, order: frame % 3, layer: frame % 2 == 0 ? "Front" : SortingLayer.DefaultName));
                    break;
                case "object layer":
                    target.GameObject.Layer = frame % 2 == 0 ? 1 : 0;
                    break;
                case "layer ranks":
                    SortingLayer.SetLayers(frame % 2 == 0 ? ["Front", SortingLayer.DefaultName, "Back"] : ["Back", "Front", SortingLayer.DefaultName]);
                    break;
                case "camera off and on":
                    first.Enabled = frame % 2 == 1;
                    target.SortingOrder = -frame;
                    break;
            }

            // Uses a list and a back end of its own, so the kept order in m_drawList plays no part
            // in the expected result.
            string[] fresh = FreshlySorted();
            Assert.Equal(fresh, Drawn());
        }
    }

    /// <summary>The frame as a draw list that has never drawn before orders it.</summary>
    private static string[] FreshlySorted()
    {
        var backend = new RecordingRenderBackend();
        new DrawList().Render(World.Current, backend, 320, 240);
        return backend.Draws.Select(d => $"{d.Camera.GameObject.Name}:{d.Mesh.Name}").ToArray();
    }

    [Fact]
    public void AMovedRendererTakesItsNewPlaceWhileTheOthersKeepTheirs()
    {
        AddCamera("c", 0);
        AddQuad("a", order: 1);
        var b = AddQuad("b", order: 2);
        AddQuad("c", order: 3);
        Assert.Equal(["c:a", "c:b", "c:c"], Drawn());

        b.SortingOrder = 9;
        Assert.Equal(["c:a", "c:c", "c:b"], Drawn());
        // Now "b" ties with "a" at 1 and follows it, because "a" was created first. The repeated
        // draw below checks that an unchanged frame keeps this order.
        b.SortingOrder = 1;
        Assert.Equal(["c:a", "c:b", "c:c"], Drawn());
        Assert.Equal(["c:a", "c:b", "c:c"], Drawn());
    }
}
