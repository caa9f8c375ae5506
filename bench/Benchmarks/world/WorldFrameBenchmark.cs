using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Game.Data;
using Game.World;

namespace Benchmarks;

/// <summary>
/// One frame of an idle world with ten map objects: the game clock, the registry's walk over every object, the
/// empty deferred-leave list, the effect step, the fades and the camera glide, on a stage scene with its camera and
/// sprites. The goal is nothing allocated once the frame is warm.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmark
{
    private HeadlessHost m_host = null!;
    private CGameWorld m_world = null!;
    private float m_fNow;

    [Params(10)]
    public int Objects { get; set; }

    private sealed class IdleApplication : IApplication
    {
    }

    private sealed class Idle : CMapObject
    {
        public float Last { get; private set; }

        public override void OnGameUpdate(float fTime) => Last = fTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new IdleApplication());
        m_host.Start();
        var scene = new GameObject("stage");
        new GameObject("game_camera").AddComponent<Engine.Rendering.Camera>().Transform.SetParent(scene.Transform);
        new GameObject("game_objects").Transform.SetParent(scene.Transform);
        new GameObject("game_dummy").Transform.SetParent(scene.Transform);
        new GameObject("bg_effect").AddComponent<Engine.Rendering.SpriteRenderer>().Transform.SetParent(scene.Transform);
        new GameObject("sc_effect").AddComponent<Engine.Rendering.SpriteRenderer>().Transform.SetParent(scene.Transform);
        m_world = CGameWorld.CreateObject(WorldDefine.NODE_NAME);
        m_world.LoadGameStage(new StageTemplate { id = 1, x_min = 0, x_max = 60 });
        m_world.OnEnter(null);
        for (int i = 0; i < Objects; i++)
        {
            var kObject = new GameObject("idle").AddComponent<Idle>();
            kObject.Create(CMapObject.NewID());
            m_world.EnterMapObject(kObject);
        }

        m_host.Step();
        // A glide and a darkening run through the measured frames, so their steps are measured too.
        m_world.MoveCamera(1000f, new System.Numerics.Vector2(50, 0));
        m_world.StartSkillEffect();
        for (int i = 0; i < 30; i++)
            Frame();
    }

    [Benchmark]
    public float Frame()
    {
        m_fNow += 1f / 30f;
        m_world.OnUpdate(m_fNow);
        return CGameWorld.GAME_TIME;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Stop();
}
