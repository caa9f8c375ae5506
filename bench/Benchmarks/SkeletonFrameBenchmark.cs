using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Objects;
using Engine.Rendering;
using Engine.Skeleton;

namespace Benchmarks;

/// <summary>
/// One frame of a crowded battle: 50 animated skeletons of 30 bones and 30 slots each, stepped by a frame, posed,
/// turned into meshes and drawn through the recording back end. The goal is under 1 ms and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class SkeletonFrameBenchmark
{
    private const int Bones = 30;
    private const float Step = 1f / 30f;

    private readonly DrawList m_drawList = new();
    private readonly RecordingRenderBackend m_backend = new();
    private readonly List<AnimatedSkeleton> m_skeletons = [];
    private World m_world = null!;

    [Params(50)]
    public int Skeletons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Reset();
        new GameObject("game_camera").AddComponent<Camera>();
        SkeletonData data = SkeletonJson.Read(RigJson(), "bench", _ => new Texture2D(256, 256)) ?? throw new InvalidOperationException("the bench rig does not read");
        for (int i = 0; i < Skeletons; i++)
        {
            var go = new GameObject("character");
            go.Transform.LocalPosition = new Vector3(i * 40f, 0f, 0f);
            var skeleton = go.AddComponent<AnimatedSkeleton>();
            skeleton.Initialize(data, "wave", loop: true);
            skeleton.State!.Event += static (_, _, _) => { };
            skeleton.Skeleton!.FlipX = i % 2 == 1;
            // Spread the clocks so loops and events fall on different frames.
            skeleton.Refresh(i * 0.037f);
            m_skeletons.Add(skeleton);
        }

        // The first frames grow the buffers; the measured frames are the steady state.
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        foreach (AnimatedSkeleton skeleton in m_skeletons)
        {
            skeleton.Refresh(Step);
            skeleton.RebuildMesh();
        }

        m_drawList.Render(m_world, m_backend, 1280, 720);
        return m_backend.Draws.Count;
    }

    /// <summary>A tree of bones three deep from the root, one region slot per bone, and a looping wave of every bone with an event.</summary>
    private static string RigJson()
    {
        var json = new StringBuilder();
        json.Append("""{ "name": "bench", "pages": [ { "image": "p", "width": 256, "height": 256 } ], "events": [ { "name": "hit" } ], "bones": [ { "name": "b0" }""");
        for (int b = 1; b < Bones; b++)
        {
            json.Append(CultureInfo.InvariantCulture, $$""", { "name": "b{{b}}", "parent": "b{{(b - 1) / 3}}", "x": 6, "y": {{b % 5}} }""");
        }

        json.Append("""], "slots": [""");
        for (int b = 0; b < Bones; b++)
        {
            json.Append(CultureInfo.InvariantCulture, $$"""{{(b > 0 ? "," : "")}} { "name": "s{{b}}", "bone": "b{{b}}", "attachment": "part" }""");
        }

        json.Append("""], "skins": [ { "name": "default", "attachments": {""");
        for (int b = 0; b < Bones; b++)
        {
            json.Append(CultureInfo.InvariantCulture, $$"""{{(b > 0 ? "," : "")}} "s{{b}}": { "part": { "region": [{{b * 8}}, 0, 8, 16] } }""");
        }

        json.Append("""} } ], "animations": [ { "name": "wave", "duration": 1, "events": [ { "time": 0.5, "name": "hit" } ], "bones": {""");
        for (int b = 0; b < Bones; b++)
        {
            json.Append(CultureInfo.InvariantCulture, $$"""
                {{(b > 0 ? "," : "")}} "b{{b}}": { "rotate": [ { "time": 0, "value": 0, "curve": "smooth" }, { "time": 0.5, "value": {{10 + b}} }, { "time": 1, "value": 0 } ],
                  "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 1, "y": 2 } ] }
                """);
        }

        json.Append("} } ] }");
        return json.ToString();
    }
}
