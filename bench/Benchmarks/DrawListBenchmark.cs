using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Objects;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// Frames of a busy screen: textured quads in mixed sorting orders, handed to a back end that only counts them and
/// reads each draw's sub-mesh and place, so the figures are the draw list's own work. Each benchmark draws 8,000
/// quads in all, so the Ratio compares the cost per quad against the reference, sixteen still frames of 500 quads.
/// A still frame replays each camera's kept draws, one compact array read in order, without visiting a renderer,
/// so its cost per quad does not grow with the quads. A frame where some quads only moved replays them too, each
/// draw taking its transform's place again. A frame where one quad in a hundred changes its order sorts
/// those alone but visits every renderer, its object, transform, filter, mesh and materials, which at 8,000 quads
/// (several MB spread over the heap) no longer fit the processor's caches. Steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private const int Small = 500;
    private const int Large = 8000;

    private readonly CountingBackend m_backend = new();
    private readonly DrawList m_smallList = new();
    private readonly DrawList m_largeList = new();
    private World m_small = null!;
    private World m_large = null!;
    private MeshRenderer[] m_largeRenderers = [];
    private int m_nFrame;

    [GlobalSetup]
    public void Setup()
    {
        m_small = Screen(Small, out _);
        m_large = Screen(Large, out m_largeRenderers);

        // The first frames grow the buffers; the measured frames are the steady state.
        StillFrames500();
        StillFrame8000();
        MovingFrame8000();
        ChangingFrame8000();
    }

    [Benchmark(Baseline = true)]
    public int StillFrames500()
    {
        int draws = 0;
        for (int i = 0; i < Large / Small; i++)
        {
            m_smallList.Render(m_small, m_backend, 1280, 720);
            draws += m_backend.Count;
        }

        return draws;
    }

    [Benchmark]
    public int StillFrame8000()
    {
        m_largeList.Render(m_large, m_backend, 1280, 720);
        return m_backend.Count;
    }

    /// <summary>One quad in a hundred moves before the frame, as a few animated parts of a still screen do.</summary>
    [Benchmark]
    public int MovingFrame8000()
    {
        m_nFrame++;
        for (int i = m_nFrame % 100; i < m_largeRenderers.Length; i += 100)
            m_largeRenderers[i].Transform.LocalPosition = new Vector3(i % 50, i / 50, m_nFrame % 7);
        m_largeList.Render(m_large, m_backend, 1280, 720);
        return m_backend.Count;
    }

    /// <summary>One quad in a hundred takes a new sorting order before the frame, as a scrolling list's rows do.</summary>
    [Benchmark]
    public int ChangingFrame8000()
    {
        m_nFrame++;
        for (int i = m_nFrame % 100; i < m_largeRenderers.Length; i += 100)
            m_largeRenderers[i].SortingOrder = (i * 7919 + m_nFrame) % 500;
        m_largeList.Render(m_large, m_backend, 1280, 720);
        return m_backend.Count;
    }

    private static World Screen(int quads, out MeshRenderer[] renderers)
    {
        World world = World.Reset();
        new GameObject("ui_camera") { Layer = 31 }.AddComponent<Camera>().CullingMask = 1 << 31;
        var texture = new Texture2D(64, 64);
        var material = new Material(Shader.Find(ShaderNames.UIShaderN)) { MainTexture = texture };
        renderers = new MeshRenderer[quads];
        for (int i = 0; i < quads; i++)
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
            renderers[i] = renderer;
        }

        return world;
    }

    /// <summary>Counts the draws of the last frame and reads what a device would place them by, nothing else.</summary>
    private sealed class CountingBackend : IRenderBackend
    {
        public int Count { get; private set; }

        public float Placed { get; private set; }

        public void BeginFrame(int screenWidth, int screenHeight) => Count = 0;

        public void BeginCamera(in CameraView view)
        {
        }

        public void Draw(in DrawItem item)
        {
            Count++;
            Placed += item.SubMesh + item.World.M41;
        }

        public void EndCamera()
        {
        }

        public void EndFrame()
        {
        }
    }
}
