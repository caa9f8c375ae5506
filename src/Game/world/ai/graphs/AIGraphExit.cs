namespace Game.World;

/// <summary>
/// The one way out of a graph's action: a condition of the given kind whose single output (rate 0, parameter 0)
/// leads to the action of class <see cref="Next"/>. A timer waits <see cref="Time"/> seconds; a random timer
/// waits <see cref="Time"/> plus a draw times <see cref="Step"/>.
/// </summary>
public sealed record AIGraphExit(eAIExit Kind, Type Next, float Time = 0f, float Step = 0f)
{
    public AICondition NewCondition() => Kind switch
    {
        eAIExit.Timer => new AICondition_Timer(Time),
        eAIExit.RandTimer => new AICondition_RandTimer(Time, Step),
        _ => new AICondition_Event(),
    };
}
