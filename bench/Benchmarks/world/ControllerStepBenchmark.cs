using BenchmarkDotNet.Attributes;
using Game.World;

namespace Benchmarks;

/// <summary>
/// One frame of the controllers of a crowded map: 100 monsters that wander a second (the move's random timer), stand
/// and are sent wandering again, so every frame some actions end, hand over and re-arm their conditions. The goal is
/// nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class ControllerStepBenchmark
{
    private const float Step = 1f / 30f;
    private readonly List<GameAI> m_controllers = [];
    private float m_fNow;

    [Params(100)]
    public int Controllers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Controllers; i++)
        {
            GameAI kAI = GameAI.NewGameAI(eAI.eMob, null);
            kAI.Create(null);
            kAI.OnAfterEnter();
            m_controllers.Add(kAI);
            // Spread the walks so hand-overs fall on different frames.
            for (int f = 0; f < i % 30; f++)
                Frame();
        }

        for (int i = 0; i < 60; i++)
            Frame();
    }

    [Benchmark]
    public int Frame()
    {
        m_fNow += Step;
        CGameWorld.SetGameTime(m_fNow);
        int moving = 0;
        foreach (GameAI kAI in m_controllers)
        {
            kAI.OnUpdate(m_fNow);
            if (kAI.CurAction is AIAction_Idle)
                kAI.SetNextAction(kAI.GetAction<AIAction_Move>(), false);
            else
                moving++;
        }

        return moving;
    }
}
