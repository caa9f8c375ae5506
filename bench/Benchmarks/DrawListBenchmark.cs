using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Objects;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>One frame of a busy screen: 2,000 textured quads in mixed sorting orders, through the recording back end.</summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private readonly DrawList m_drawList = new();
    private readonly RecordingRenderBackend m_backend = new();
    private World m_world = null!;

    [Params(2000)]
    public int Quads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Reset();
        new GameObject("ui_camera") { Layer = 31 }.AddComponent<Camera>().CullingMask = 1 << 31;
        var texture = new Texture2D(64, 64);
        var material = new Material(Shader.Find(ShaderNames.UIShaderN)) { MainTexture = texture };
        for (int i = 0; i < Quads; i++)
        {
            var go = new GameObject("quad") { Layer = 31 };
            go.Transform.LocalPosition = new Vector3(i % 50, i / 50, 0);
            var mesh = new Mesh();
            mesh.SetVertices([new Vector3(0, 1, 0), Vector3.Zero, Vector3.One, Vector3.UnitX]);
            mesh.SetUVs([Vector2.UnitY, Vector2.Zero, Vector2.One, Vector2.UnitX]);
            mesh.SetColors([Color.White, Color.White, Color.White, Color.White]);
            mesh.SetTriangles([0, 2, 1, 2, 3, 1]);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Material = material;
            renderer.SortingOrder = (i * 7919) % 500;
        }

        // The first frame grows the buffers; the measured frames are the steady state.
        Frame();
    }

    [Benchmark]
    public int Frame()
    {
        m_drawList.Render(m_world, m_backend, 1280, 720);
        return m_backend.Draws.Count;
    }
}
