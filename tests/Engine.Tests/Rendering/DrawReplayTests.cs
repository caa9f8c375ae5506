/*
 * Compares a draw list that replays earlier frames with a new list over the same world. BuildScene
 * sets up two cameras, a parent and twelve quads; the theory then makes one kind of change per
 * frame and compares Drawn with Fresh after it. Draws turns a frame into text that covers camera,
 * renderer, mesh, shader, matrix, vertices and colours, so a stale value in any of them shows as a
 * difference. The last test turns the list's own check on and expects it to name a renderer
 * changed behind the setters.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A camera's draws are replayed while no change was noted: after every kind of change that can alter a frame, the
/// replaying list draws what a list that has never drawn draws, on the frame of the change and on the still frames
/// after it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DrawReplayTests : IDisposable
{
    // The replay itself is under test here, so the debug check (which would throw first) is off.
    private readonly DrawList m_drawList = new() { CheckReplays = false };
    private readonly RecordingRenderBackend m_backend = new();
    private readonly Material m_material = new(Shader.Find(ShaderNames.UIShaderN));
    private readonly Material m_font = new(Shader.Find(ShaderNames.UIFontShader));
    /// <summary>
    /// In creation order, so the index matches the number in the name until a quad is removed.
    /// AddQuad also takes the next x position from its count.
    /// </summary>
    private readonly List<MeshRenderer> m_quads = [];
    /// <summary>
    /// The cameras and the parent stay null until BuildScene runs, so a test must call that first.
    /// </summary>
    private Camera m_first = null!;
    private Camera m_second = null!;
    private GameObject m_parent = null!;

    public DrawReplayTests()
    {
        World.Reset();
        SortingLayer.Reset();
    }

    public void Dispose() => SortingLayer.Reset();

    /// <summary>
    /// Each name selects a case of the switch below; a new kind of change needs both.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "sorting order", "sorting layer", "enabled", "parent active", "destroyed", "added", "object layer", "layer ranks",
        "camera off and on", "culling mask", "material", "materials set again after a change in place",
        "material destroyed", "filter's mesh", "filter's mesh gone", "filter destroyed", "filter added", "mesh emptied",
        "mesh cleared and refilled", "sub-mesh added and dropped", "mesh destroyed", "moved", "rotated and scaled",
        "parent moved", "parent changed", "moved and another hidden", "re-sorted, then moved", "sprite colour and size",
        "moved before the camera draws",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AReplayedFrameDrawsWhatAFreshDrawDraws(string change)
    {
        BuildScene();
        // Kept out of m_quads, so target never lands on it and only the sprite case changes it.
        SpriteRenderer sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        var spare = new Mesh("spare");
        spare.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        spare.SetTriangles([0, 1, 2]);
        // Records a frame before any change, so that the first change meets draws that could be
        // replayed.
        Assert.Equal(Fresh(), Drawn());

        for (int frame = 0; frame < 4; frame++)
        {
            // With twelve quads this picks 2, 7, 0 and 5. In the "destroyed" case the list shrinks
            // by one each time, and the indices become 2, 7, 2 and 8.
            MeshRenderer target = m_quads[(frame * 5 + 2) % m_quads.Count];
            Mesh? mesh = target.GameObject.GetComponent<MeshFilter>()?.Mesh;
            bool even = frame % 2 == 0;
            switch (change)
            {
                case "sorting order":
                    target.SortingOrder = even ? -frame : 7;
                    break;
                case "sorting layer":
                    target.SortingLayerName = even ? "Front" : "Back";
                    break;
                case "enabled":
                    target.Enabled = !target.Enabled;
                    break;
                case "parent active":
                    m_parent.SetActive(!even);
                    break;
                case "destroyed":
                    target.GameObject.Destroy();
                    m_quads.Remove(target);
                    World.Current.FlushDestroyed();
                    break;
                case "added":
                    m_quads.Add(AddQuad("new" + frame, order: frame % 3));
                    break;
                case "object layer":
                    target.GameObject.Layer = even ? 1 : 0;
                    break;
                case "layer ranks":
                    SortingLayer.SetLayers(even ? ["Front", SortingLayer.DefaultName, "Back"] : ["Back", "Front", SortingLayer.DefaultName]);
                    break;
                case "camera off and on":
                    m_first.Enabled = !even;
                    break;
                case "culling mask":
                    // No quad is on object layer 1 in this case, so on even frames the second
                    // camera draws none of them; -1 sets every bit and brings them back.
                    m_second.CullingMask = even ? 1 << 1 : -1;
                    break;
                case "material":
                    target.Material = even ? m_font : m_material;
                    break;
                case "materials set again after a change in place":
                    Material?[] materials = target.Materials;
                    materials[0] = even ? m_font : null;
                    // Writing the element passes through no setter, so this assignment is what
                    // makes the change known. It must count even though the array may already hold
                    // the new value.
                    target.Materials = materials;
                    break;
                case "material destroyed":
                    // A copy, because the other quads share m_material and would be hit by its
                    // destruction. It is drawn once before Destroy so that the list has draws made
                    // with it.
                    var own = new Material(m_material);
                    target.Material = own;
                    Assert.Equal(Fresh(), Drawn());
                    own.Destroy();
                    break;
                case "filter's mesh":
                    target.GameObject.GetComponent<MeshFilter>()!.Mesh = spare;
                    break;
                case "filter's mesh gone":
                    target.GameObject.GetComponent<MeshFilter>()!.Mesh = null;
                    break;
                case "filter destroyed":
                    target.GameObject.GetComponent<MeshFilter>()?.Destroy();
                    World.Current.FlushDestroyed();
                    break;
                case "filter added":
                    var bare = new GameObject("bare" + frame).AddComponent<MeshRenderer>();
                    bare.Material = m_material;
                    // Drawn while the renderer still has no mesh, so the list has to notice that
                    // something can be drawn only once the filter arrives.
                    Assert.Equal(Fresh(), Drawn());
                    bare.GameObject.AddComponent<MeshFilter>().Mesh = spare;
                    break;
                case "mesh emptied":
                    // The quad's triangles use indices 0 to 3, so the refill has four vertices.
                    mesh?.SetVertices(even ? [] : [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One]);
                    break;
                case "mesh cleared and refilled":
                    mesh?.Clear();
                    // A frame is drawn while the mesh is empty; otherwise the clear and the refill
                    // would reach the list as one change.
                    Assert.Equal(Fresh(), Drawn());
                    mesh?.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
                    break;
                case "sub-mesh added and dropped":
                    target.Materials = [m_material, m_font];
                    // The second material is already in place and drawn here, so the sub-mesh
                    // count is the only change left for the next frame to notice.
                    Assert.Equal(Fresh(), Drawn());
                    if (mesh is not null)
                        mesh.SubMeshCount = even ? 2 : 1;
                    break;
                case "mesh destroyed":
                    mesh?.Destroy();
                    break;
                case "moved":
                    target.Transform.LocalPosition = new Vector3(frame, -frame, 0);
                    break;
                case "rotated and scaled":
                    target.Transform.LocalAngleZ = 30 * frame;
                    target.Transform.LocalScale = new Vector3(frame + 2, 1, 1);
                    break;
                case "parent moved":
                    m_parent.Transform.LocalPosition = new Vector3(10 * frame, 3, 0);
                    break;
                case "parent changed":
                    target.Transform.SetParent(even ? m_parent.Transform : null, keepWorldPlacement: false);
                    break;
                // Two kinds of change fall in one frame on different quads: at frame 0, quad 2
                // moves and quad 0 is hidden.
                case "moved and another hidden":
                    target.Transform.LocalPosition = new Vector3(frame, 2 * frame, 0);
                    m_quads[frame].Enabled = !even;
                    break;
                case "re-sorted, then moved":
                    // Gives -5, 10, -7 and 12, beyond the other quads' orders of 0 to 3, so the
                    // target goes to an end of its layer. The two draws settle that order before
                    // another quad moves, so the move must find its draw at the new place.
                    target.SortingOrder = even ? -5 - frame : 9 + frame;
                    Assert.Equal(Fresh(), Drawn());
                    Assert.Equal(Fresh(), Drawn());
                    m_quads[frame].Transform.LocalPosition = new Vector3(-frame, 5, 0);
                    break;
                case "sprite colour and size":
                    // Alpha runs 0, 0.25, 0.5, 0.75 and the width 1 to 4. This is why Draws prints
                    // vertices and colours as well as the matrix.
                    sprite.Color = new Color(1, 0, 0, 0.25f * frame);
                    sprite.Size = new Vector2(frame + 1, 2);
                    break;
                case "moved before the camera draws":
                    // Runs inside Render, after the frame's changes are made. Handlers add up over
                    // the frames: each keeps its own target, but all share the loop's one frame
                    // variable, so at frame 2 quads 2, 7 and 0 all go to (-2, 2, 0).
                    m_first.PreRender += () => target.Transform.LocalPosition = new Vector3(-frame, frame, 0);
                    break;
            }

            // The frame of the change, then two still ones.
            for (int still = 0; still < 3; still++)
            {
                // The replaying list must go first. Fresh also raises PreRender, so running it
                // earlier would make the handler's move before the list under test met it.
                string[] drawn = Drawn();
                Assert.Equal(Fresh(), drawn);
            }
        }
    }

    [Fact]
    public void TheCheckNamesTheRendererWhoseChangeWasNotNoted()
    {
        BuildScene();
        // The first render records the draws and the second, with nothing changed, must pass the
        // check; only the third may throw.
        var checking = new DrawList { CheckReplays = true };
        checking.Render(World.Current, m_backend, 320, 240);
        checking.Render(World.Current, m_backend, 320, 240);

        // Changed in place and not set again: no setter saw it.
        m_quads[3].Materials[0] = m_font;

        var ex = Assert.Throws<InvalidOperationException>(() => checking.Render(World.Current, m_backend, 320, 240));
        Assert.Contains("\"q3\"", ex.Message, StringComparison.Ordinal);
    }

    private void BuildScene()
    {
        SortingLayer.SetLayers("Back", SortingLayer.DefaultName, "Front");
        m_first = AddCamera("c", 0, mask: 1 << 0);
        m_second = AddCamera("d", 1, mask: (1 << 0) | (1 << 1));
        m_parent = new GameObject("parent");
        for (int i = 0; i < 12; i++)
        {
            // Orders repeat 0 to 3 to make ties, every third quad is in "Back", and quads 1, 5 and
            // 9 hang under the parent.
            MeshRenderer quad = AddQuad("q" + i, order: i * 5 % 4, layer: i % 3 == 0 ? "Back" : SortingLayer.DefaultName);
            if (i % 4 == 1)
                quad.Transform.SetParent(m_parent.Transform);
            m_quads.Add(quad);
        }
    }

    private static Camera AddCamera(string name, float depth, int mask) => DrawScene.AddCamera(name, depth, mask);

    private MeshRenderer AddQuad(string name, int order = 0, string layer = SortingLayer.DefaultName)
    {
        MeshRenderer quad = DrawScene.AddQuad(m_material, name, order, layer);
        // The quad is not in m_quads yet, so quad i of the scene stands at x = i and has a matrix
        // unlike the others'.
        quad.Transform.LocalPosition = new Vector3(m_quads.Count, 0, 0);
        return quad;
    }

    private string[] Drawn() => Draws(m_drawList, m_backend);

    /// <summary>The frame as a draw list that has never drawn before draws it.</summary>
    private static string[] Fresh() => Draws(new DrawList(), new RecordingRenderBackend());

    // Everything a draw hands the back end, the mesh's vertices as they are at the draw included.
    private static string[] Draws(DrawList list, RecordingRenderBackend backend)
    {
        list.Render(World.Current, backend, 320, 240);
        return backend.Draws.Select(d => string.Create(
            CultureInfo.InvariantCulture,
            $"{d.Camera.GameObject.Name}:{d.Renderer.GameObject.Name}:{d.Mesh.Name}/{d.SubMesh}:{d.ShaderName}:{Text(d.World)}:{Text(d.Mesh.Vertices)}:{Text(d.Mesh.Colors)}")).ToArray();
    }

    /// <summary>
    /// Prints only x and y terms: M11 to M22 for turn and scale, M41 and M42 for the translation. A
    /// case that changes z would need more terms here.
    /// </summary>
    private static string Text(Matrix4x4 m) =>
        string.Create(CultureInfo.InvariantCulture, $"[{m.M11} {m.M12} {m.M21} {m.M22} {m.M41} {m.M42}]");

    private static string Text(ReadOnlySpan<Vector3> points)
    {
        var text = new StringBuilder();
        foreach (Vector3 p in points)
            text.Append(CultureInfo.InvariantCulture, $"({p.X} {p.Y}) ");
        return text.ToString();
    }

    private static string Text(ReadOnlySpan<Color> colors)
    {
        var text = new StringBuilder();
        foreach (Color c in colors)
            text.Append(CultureInfo.InvariantCulture, $"({c.R} {c.G} {c.B} {c.A}) ");
        return text.ToString();
    }
}
