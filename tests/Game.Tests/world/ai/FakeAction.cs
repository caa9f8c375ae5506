using Engine.Statics;
using Game.World;

namespace Game.Tests.world.ai;

/// <summary>
/// An action that writes what happens to it ("init A", "step A", "exit A") into a shared log, ends when told and can
/// be given a step of its own. Its conditions work as a real action's do.
/// </summary>
internal sealed class FakeAction : AIAction
{
    private readonly List<string>? m_kLog;

    public FakeAction(string name, int priority = 0, List<string>? log = null)
        : base(name)
    {
        m_Priority = priority;
        m_kLog = log;
    }

    /// <summary>What the next start answers.</summary>
    public bool InitResult { get; set; } = true;

    /// <summary>Set false and the action ends at its next step.</summary>
    public bool KeepGoing { get; set; } = true;

    /// <summary>Runs after the condition check of a step; its answer is the step's.</summary>
    public Func<GameAI, bool>? Step { get; set; }

    public Action<GameAI>? Started { get; set; }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_kLog?.Add("init " + m_name);
        Started?.Invoke(executor);
        return InitResult;
    }

    public override bool OnUpdate(GameAI executor)
    {
        m_kLog?.Add("step " + m_name);
        if (!base.OnUpdate(executor))
            return false;
        return Step?.Invoke(executor) ?? KeepGoing;
    }

    public override void OnExit(GameAI executor) => m_kLog?.Add("exit " + m_name);

    /// <summary>Arms the action's own Event, as a real action does when it is done.</summary>
    public void Signal() => GetCondition<AICondition_Event>()?.SetEvent(0f);
}

/// <summary>The game clock of the controllers, moved by hand; it and the controller pool start afresh per test.</summary>
internal sealed class AIClock : IDisposable
{
    public AIClock(float now = 0f) => Now = now;

    public float Now
    {
        get => CGameWorld.GAME_TIME;
        set => GameClock.Set(value);
    }

    public void Dispose() => StaticState.ResetAll();
}
