/*
 * Checks how image quads become draw calls: their order, mesh, materials, visibility, and the
 * loading and release of their textures. Most tests show quads in a DrawHarness, step frames and
 * read what the recorder holds for the last frame. Those that load pictures put a FakePlatformHost
 * in place once the harness is built, and count its lookups to tell a texture that was kept from
 * one loaded again. Others use a texture made in code, which needs no host.
 */
using Engine.Rendering;
using Game.Tests.ui.files;
using UILib;
using static Game.Tests.ui.controls.ControlFixtures;

namespace Game.Tests.ui.controls;

/// <summary>
/// Tests of one collection do not run side by side, which matters because the platform host and the
/// asset manager are reached through static members.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class UIControlDrawTests
{
    [Fact]
    public void QuadsDrawInTheOrderOfTheirDrawNumbers()
    {
        using var ui = new DrawHarness();
        var tex = RuntimeHandle("t");
        var q1 = Quad("Q1", new UIRect(0f, 0f, 10f, 10f), tex);
        var p = UINode.CreateObject("P").Named("P");
        var q2 = Quad("Q2", new UIRect(0f, 0f, 10f, 10f), tex);
        var q3 = Quad("Q3", new UIRect(0f, 0f, 10f, 10f), tex);
        var q4 = Quad("Q4", new UIRect(0f, 0f, 10f, 10f), tex);
        p.AttachChild(q2);
        p.AttachChild(q3);

        ui.Show(q1, p, q4);
        Assert.Equal(new[] { "Q1", "Q2", "Q3", "Q4" }, ui.DrawnNames());
        // The children of P are numbered between Q1 and Q4, following the tree; P has no image and
        // leaves no gap in the numbers.
        Assert.Equal(new[] { 1, 2, 3, 4 }, ui.Recorder.Draws.Select(d => d.Renderer.SortingOrder));

        // Moving the first quad last and numbering again changes the drawing order, not the creation order.
        ui.Scene.SwapToTop(q1);
        // With no nodes given, Show attaches nothing and just numbers the queue again and draws.
        ui.Show();
        Assert.Equal(new[] { "Q2", "Q3", "Q4", "Q1" }, ui.DrawnNames());
    }

    [Fact]
    public void AQuadDrawsItsMeshWithTheSharedImageMaterialOfItsTexture()
    {
        using var ui = new DrawHarness();
        var tex = RuntimeHandle("t");
        var a = Quad("a", new UIRect(10f, 20f, 30f, 40f), tex, new Color(1f, 0.5f, 0f, 1f));
        var b = Quad("b", new UIRect(0f, 0f, 5f, 5f), tex);

        ui.Show(a, b);

        var draw = ui.Recorder.Draws[0];
        Assert.Equal(ShaderNames.UIShaderN, draw.ShaderName);
        Assert.Same(tex.GetTexture(), draw.MainTexture);
        // Quads of one texture share a material object, so a quad's own colour cannot be kept
        // there; it travels in the vertex colours checked below.
        Assert.Same(draw.Material, ui.Recorder.Draws[1].Material);
        Assert.Equal(a.GetVertices().ToArray(), draw.Mesh.Vertices.ToArray());
        Assert.Equal(a.GetUVs().ToArray(), draw.Mesh.Uvs.ToArray());
        Assert.All(draw.Mesh.Colors.ToArray(), c => Assert.Equal(new Color(1f, 0.5f, 0f, 1f), c));
        // By their uvs the corners are top left, bottom left, top right, bottom right. Both
        // triangles therefore run clockwise and share the edge between corners 1 and 2.
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, draw.Mesh.GetTriangles().ToArray());
    }

    [Fact]
    public void HiddenImagesDisableTheirRendererAndKeepTheirMesh()
    {
        using var ui = new DrawHarness();
        var tex = RuntimeHandle("t");
        var parent = Quad("parent", new UIRect(0f, 0f, 10f, 10f), tex);
        var child = Quad("child", new UIRect(0f, 0f, 5f, 5f), tex);
        parent.AttachChild(child);
        ui.Show(parent);
        var renderer = parent.GameObject.GetComponent<MeshRenderer>()!;
        // Held to show at the end that hiding and showing again reuses the same mesh.
        var mesh = parent.GameObject.GetComponent<MeshFilter>()!.Mesh;

        // The image alone: the children still draw.
        parent.SetImageVisible(false);
        ui.Ui.Step();
        Assert.Equal(new[] { "child" }, ui.DrawnNames());
        Assert.False(renderer.Enabled);

        // The node itself: nothing below it draws either.
        parent.SetImageVisible(true);
        parent.Visible = false;
        ui.Ui.Step();
        Assert.Empty(ui.DrawnNames());

        parent.Visible = true;
        ui.Ui.Step();
        Assert.Equal(new[] { "parent", "child" }, ui.DrawnNames());
        Assert.True(renderer.Enabled);
        Assert.Same(mesh, ui.Recorder.Draws[0].Mesh);
    }

    [Fact]
    public void WithoutATextureTheMeshIsBuiltAndNothingDraws()
    {
        using var ui = new DrawHarness();
        var plain = Quad("plain", new UIRect(0f, 0f, 10f, 10f));
        var missing = Quad("missing", new UIRect(0f, 0f, 10f, 10f), new UITexHandle("UIImages/none.png"));

        ui.Show(plain, missing);
        // More frames than one, so that a warning repeated on each frame would be caught by the
        // single match below.
        ui.Ui.Step(3);

        Assert.Empty(ui.Recorder.Draws);
        Assert.Equal(4, plain.GameObject.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        Assert.Single(ui.Ui.Log.Messages(Engine.Log.LogLevel.Warning), m => m.Contains("UIImages/none.png"));
    }

    [Fact]
    public void ANameThatDidNotLoadIsTriedAgainAfterTheMemoryPassAndWarnedOnce()
    {
        using var host = new FakePlatformHost();
        using var ui = new DrawHarness();
        PlatformDependency.Host = host;
        var tex = AssetManager.get()!.GetTexHandle("late.png")!;
        ui.Show(Quad("q", new UIRect(0f, 0f, 10f, 10f), tex));
        // Three frames have now been drawn with one lookup: a name that failed is not looked up
        // again on each frame.
        ui.Ui.Step(2);
        Assert.Single(host.Lookups, "data/late");
        Assert.Empty(ui.Recorder.Draws);
        // The memory pass lets the handle try again. The file is still absent, so the next frame
        // makes the second lookup, but no second warning.
        tex.ManageTexMem();
        ui.Ui.Step();
        Assert.Equal(2, host.Lookups.Count(l => l == "data/late"));

        // The file arrives (a download); the next memory pass lets the handle try again.
        host.AddResource("data/late", FakePlatformHost.Png);
        tex.ManageTexMem();
        ui.Ui.Step();

        Assert.True(tex.IsLoaded());
        Assert.Equal(new[] { "q" }, ui.DrawnNames());
        Assert.Single(ui.Ui.Log.Messages(Engine.Log.LogLevel.Warning), m => m.Contains("late.png"));
    }

    [Fact]
    public void HandlesAreSharedByNameLoadOnFirstDrawAndLoadAgainAfterARelease()
    {
        using var host = new FakePlatformHost();
        host.AddResource("data/uiimages/a", FakePlatformHost.Png);
        using var ui = new DrawHarness();
        PlatformDependency.Host = host;
        var assets = AssetManager.get()!;
        var tex = assets.GetTexHandle("UIImages/A.png")!;
        // Names are matched without regard to case, and asking for a handle does not load it.
        Assert.Same(tex, assets.GetTexHandle("uiimages/a.png"));
        Assert.False(tex.IsLoaded());

        ui.Show(Quad("a", new UIRect(0f, 0f, 10f, 10f), tex), Quad("b", new UIRect(0f, 0f, 10f, 10f), tex));
        ui.Ui.Step(2);
        var first = ui.Recorder.Draws[0];
        Assert.Same(first.Material, ui.Recorder.Draws[1].Material);
        // Two quads over three frames cost one lookup, as they share the handle.
        Assert.Single(host.Lookups, "data/uiimages/a");

        // Release gives the texture back to the host and ends the shared material. The quads keep
        // their handle, so the next frame loads the picture again and draws with a new material.
        tex.Release();
        Assert.Same(first.MainTexture, Assert.Single(host.Unloaded));
        ui.Ui.Step();

        Assert.True(first.Material.IsDestroyed);
        Assert.NotSame(first.Material, ui.Recorder.Draws[0].Material);
        Assert.NotSame(first.MainTexture, ui.Recorder.Draws[0].MainTexture);
        Assert.Equal(2, host.Lookups.Count(l => l == "data/uiimages/a"));
    }

    [Fact]
    public void ASceneSwitchGivesBackTexturesOnlyTheLeftSceneUsed()
    {
        using var host = new FakePlatformHost();
        host.AddResource("data/both", FakePlatformHost.Png);
        host.AddResource("data/left", FakePlatformHost.Png);
        using var ui = new DrawHarness();
        PlatformDependency.Host = host;
        var assets = AssetManager.get()!;
        var both = assets.GetTexHandle("both.png")!;
        var left = assets.GetTexHandle("left.png")!;
        ui.Show(Quad("b", new UIRect(0f, 0f, 10f, 10f), both), Quad("l", new UIRect(0f, 0f, 10f, 10f), left));
        // The next scene also uses both.png, so that texture must survive the switch, while
        // left.png has no user there and is unloaded.
        var next = ui.Ui.AddScene("Next", TestScene.CreateObject, s => s.AttachChild(Quad("b2", new UIRect(0f, 0f, 1f, 1f), both)));

        ui.Ui.Manager.SetCurScene(next, false);
        ui.Ui.Step();

        Assert.True(both.IsLoaded());
        Assert.False(left.IsLoaded());
        Assert.Equal(new[] { "b2" }, ui.DrawnNames());
    }

    [Fact]
    public void UnderAMaskControlsOfOneTextureShareOneCopyOfTheClipMaterial()
    {
        using var ui = new DrawHarness();
        var tex = RuntimeHandle("t");
        var inside1 = Quad("in1", new UIRect(0f, 0f, 10f, 10f), tex);
        var inside2 = Quad("in2", new UIRect(0f, 0f, 10f, 10f), tex);
        var outside = Quad("out", new UIRect(0f, 0f, 10f, 10f), tex);
        var clip = new ShaderedMaterial
        {
            m_sharedMaterial = new Material(Shader.Find(ShaderNames.UIShaderClip)),
            m_sharedFontMaterial = new Material(Shader.Find(ShaderNames.UIFontShaderClip)),
        };
        clip.m_sharedMaterial.SetVector(ShaderNames.MaskScale, new System.Numerics.Vector4(1f, 2f, 3f, 4f));

        // The pass is called directly with a clip material, so no mask node is needed. The null
        // given to the third quad means no mask, and it gets the handle's own shared material.
        inside1.OnLateUpdate(true, clip);
        inside2.OnLateUpdate(true, clip);
        outside.OnLateUpdate(true, null);

        var m1 = inside1.GameObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Same(m1, inside2.GameObject.GetComponent<MeshRenderer>()!.Material);
        // The copy takes the clip shader and its mask values and adds the texture, so it has to be
        // an object apart from the clip material it was made from.
        Assert.NotSame(clip.m_sharedMaterial, m1);
        Assert.Equal(ShaderNames.UIShaderClip, m1.Shader.Name);
        Assert.Equal(new System.Numerics.Vector4(1f, 2f, 3f, 4f), m1.GetVector(ShaderNames.MaskScale));
        Assert.Same(tex.GetTexture(), m1.MainTexture);
        Assert.Same(tex.GetSharedMaterial(), outside.GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void LeavingTheSceneDropsTheMeshObjectsAndTheNextDrawMakesThemAgain()
    {
        using var ui = new DrawHarness();
        var tex = RuntimeHandle("t");
        var quad = Quad("q", new UIRect(0f, 0f, 10f, 10f), tex);
        ui.Show(quad);
        var mesh = ui.Recorder.Draws[0].Mesh;

        // The handle stops being active at once; the mesh is checked only after a frame has run.
        quad.OptimizeMemory(false);
        Assert.False(tex.IsActive());
        ui.Ui.Step();
        Assert.True(mesh.IsDestroyed);

        // The old mesh was destroyed, so drawing again needs a new one, while the same handle
        // becomes active once more.
        quad.OptimizeMemory(true);
        ui.Ui.Step();
        Assert.True(tex.IsActive());
        Assert.Equal(new[] { "q" }, ui.DrawnNames());
        Assert.NotSame(mesh, ui.Recorder.Draws[0].Mesh);
    }
}
