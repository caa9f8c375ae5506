/*
 * Runs an AnimatedSkeleton inside a headless host, so that time, followers and drawing are tested
 * together as frames pass. The constructor starts the host, which has Build make the scene, and
 * each test then moves time on with Step at a thirtieth of a second a frame. Draw calls land in
 * the recording backend. Time and sorting layers are static, so they are reset both before the
 * host starts and after it stops.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Skeleton;
using Engine.Time;

namespace Engine.Tests.Skeleton;

[Collection(StaticStateCollection.Name)]
public sealed class AnimatedSkeletonTests : IDisposable
{
    private readonly RecordingRenderBackend m_backend = new();
    private readonly HeadlessHost m_host;
    /// <summary>
    /// Set by Build while the constructor runs, so it is not null by the time a test body starts.
    /// </summary>
    private AnimatedSkeleton m_skeleton = null!;

    public AnimatedSkeletonTests()
    {
        EngineTime.Reset();
        SortingLayer.Reset();
        m_host = new HeadlessHost(new CreatedApplication(Build), new DrawingFrameBackend(new ScriptedInputSource(), m_backend));
        m_host.Start();
    }

    public void Dispose()
    {
        m_host.Stop();
        EngineTime.Reset();
        SortingLayer.Reset();
    }

    private void Build()
    {
        new GameObject("camera").AddComponent<Camera>();
        var visual = new GameObject("visual");
        // The offset from the origin lets the tests tell world positions from skeleton positions.
        visual.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        m_skeleton = visual.AddComponent<AnimatedSkeleton>();
        m_skeleton.Initialize(SkeletonFixture.Data(), "swing", loop: true);
    }

    [Fact]
    public void FollowerTracksItsBoneThroughTheAnimationAndMirroring()
    {
        BoneFollower hand = m_skeleton.GameObject.AddComponent<BoneFollowers>().Add("hand");
        // The follower is in place as soon as it is added, before any step: 100 from the object,
        // 10 to the arm and 10 more to the hand.
        Assert.Equal(new Vector3(120f, 50f, 0f), hand.Transform.Position);

        // Fifteen frames of 1/30 s make 0.5 s, half of the one-second swing from 0 to 90 degrees.
        m_host.Step(15);
        Assert.Equal(0.5f, m_skeleton.State!.GetCurrent(0)!.Time, 1e-4f);
        // Half way through the swing the arm stands at 45 degrees.
        float reach = 10f + 10f * MathF.Sqrt(0.5f);
        AssertNear(new Vector3(100f + reach, 50f + 10f * MathF.Sqrt(0.5f), 0f), hand.Transform.Position);

        m_skeleton.Skeleton!.FlipX = true;
        // The flip reaches the follower with the next frame. Mirroring happens about the object's
        // own x of 100, so the hand crosses to the left of it.
        m_host.Step();
        Assert.True(hand.Transform.Position.X < 100f);
        Assert.Equal("hand", hand.GameObject.Name);
        Assert.Same(hand, m_skeleton.GameObject.GetComponent<BoneFollowers>()!.Find("hand"));
    }

    [Fact]
    public void ZeroTimeScaleFreezesTheSkeletonAndTheSkeletonsOwnScaleSlowsIt()
    {
        m_host.Step(3);
        float before = m_skeleton.State!.GetCurrent(0)!.Time;

        EngineTime.TimeScale = 0f;
        m_host.Step(5);
        Assert.Equal(before, m_skeleton.State.GetCurrent(0)!.Time);

        EngineTime.TimeScale = 1f;
        m_skeleton.TimeScale = 0.5f;
        m_host.Step(2);
        // Two frames at half speed add 2 * (1/30) * 0.5 = 1/30 s, since the skeleton's scale
        // multiplies the global one.
        Assert.Equal(before + 1f / 30f, m_skeleton.State.GetCurrent(0)!.Time, 1e-4f);
    }

    [Fact]
    public void DrawsItsMeshOnItsSortingLayerAndTellsTheRebuildHook()
    {
        // Layers are listed from back to front, so the sprite must be drawn before the skeleton.
        SortingLayer.SetLayers("LAYER_DEFENCE", "LAYER_ATTACKER");
        var before = new GameObject("front").AddComponent<SpriteRenderer>();
        before.SortingLayerName = "LAYER_DEFENCE";
        m_skeleton.MeshRenderer!.SortingLayerName = "LAYER_ATTACKER";
        var rebuilt = new List<(Mesh Mesh, int Materials)>();
        m_skeleton.MeshRebuilt += (mesh, materials) => rebuilt.Add((mesh, materials.Length));

        m_host.Step();

        // One step gives one rebuild. There is a single material because the default skin dresses
        // the body alone, from page 0; the hand slot stays empty.
        Assert.Equal([(m_skeleton.Mesh, 1)], rebuilt);
        Assert.Equal(["SpriteRenderer", "AnimatedSkeleton"], m_backend.Draws.Select(d => d.Renderer is SpriteRenderer ? "SpriteRenderer" : "AnimatedSkeleton"));
        RecordedDraw draw = m_backend.Draws[1];
        Assert.Same(m_skeleton.Data!.Pages[0].Material, draw.Material);
        // The object's position travels in the draw's matrix, so the mesh itself stays in skeleton
        // space.
        Assert.Equal(Matrix4x4.CreateTranslation(100f, 50f, 0f), draw.World);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
