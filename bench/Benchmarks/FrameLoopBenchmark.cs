using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;

namespace Benchmarks;

/// <summary>
/// One frame of a busy world: 2,000 components on objects four levels deep, each moving its object and reading its
/// world position, and 200 routines resumed every frame. The steady state should allocate nothing: the headless
/// frame is the reference, and the window's frame, which also reports the window's focus and minimised state every
/// frame, must allocate no more (its Alloc Ratio stays 0 or NA, its Allocated column empty).
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost m_host = null!;
    private WindowLikeHost m_window = null!;

    [Params(2000)]
    public int Components { get; set; }

    private sealed class IdleApplication : IApplication
    {
    }

    /// <summary>The window host's frame without the window: the focus and pause reports, then the frame.</summary>
    private sealed class WindowLikeHost(IApplication application) : Host(application, null)
    {
        public void Start() => CreateApplication(new Engine.Time.ManualClock(), 1280, 720);

        public void Frame()
        {
            SetFocused(true);
            SetPaused(false);
            RunFrame(1.0 / 30);
        }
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

    [GlobalSetup(Target = nameof(HeadlessFrame))]
    public void SetupHeadless()
    {
        m_host = new HeadlessHost(new IdleApplication());
        m_host.Start();
        Populate();
        // The first frame takes the new components in and starts them; the measured frames are the steady state.
        m_host.Step();
    }

    [GlobalSetup(Target = nameof(WindowFrame))]
    public void SetupWindow()
    {
        m_window = new WindowLikeHost(new IdleApplication());
        m_window.Start();
        Populate();
        m_window.Frame();
    }

    private void Populate()
    {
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

    }

    [Benchmark(Baseline = true)]
    public int HeadlessFrame()
    {
        m_host.Step();
        return m_host.FramesRun;
    }

    [Benchmark]
    public int WindowFrame()
    {
        m_window.Frame();
        return m_window.FramesRun;
    }
}
