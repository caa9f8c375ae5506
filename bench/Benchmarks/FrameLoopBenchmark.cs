using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;

namespace Benchmarks;

/// <summary>
/// One headless frame of a busy world: 2,000 components on objects four levels deep, each moving its object and
/// reading its world position, and 200 routines resumed every frame. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost m_host = null!;

    [Params(2000)]
    public int Components { get; set; }

    private sealed class IdleApplication : IApplication
    {
    }

    private sealed class Mover : Component
    {
        public float Sum { get; private set; }

        protected override void Update()
        {
            Transform.LocalPosition += new Vector3(0.01f, 0f, 0f);
            Sum += Transform.Position.X;
        }
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new IdleApplication());
        m_host.Start();
        var levels = new List<Transform> { new GameObject("root").Transform };
        for (int i = 0; i < Components; i++)
        {
            var gameObject = new GameObject("mover");
            gameObject.Transform.SetParent(levels[Math.Min(i % 4, levels.Count - 1)]);
            if (levels.Count < 4)
            {
                levels.Add(gameObject.Transform);
            }

            Mover mover = gameObject.AddComponent<Mover>();
            if (i % 10 == 0)
            {
                mover.StartRoutine(EveryFrame());
            }
        }

        // The first frame takes the new components in and starts them; the measured frames are the steady state.
        m_host.Step();
    }

    [Benchmark]
    public int Frame()
    {
        m_host.Step();
        return m_host.FramesRun;
    }
}
