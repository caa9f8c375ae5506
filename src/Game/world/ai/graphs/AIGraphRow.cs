namespace Game.World;

/// <summary>
/// One action of a graph: its class, the name it sits under, its priority (the class's own unless the graph sets
/// another), how it is made and its way out, if any.
/// </summary>
public sealed record AIGraphRow(Type Type, string Name, int Priority, Func<AIAction> New, AIGraphExit? Exit = null)
{
    public AIGraphRow Event<TNext>() where TNext : AIAction => this with { Exit = new AIGraphExit(eAIExit.Event, typeof(TNext)) };

    public AIGraphRow Timer<TNext>(float fTime) where TNext : AIAction =>
        this with { Exit = new AIGraphExit(eAIExit.Timer, typeof(TNext), fTime) };

    public AIGraphRow RandTimer<TNext>(float fStartTime, float fStepTime) where TNext : AIAction =>
        this with { Exit = new AIGraphExit(eAIExit.RandTimer, typeof(TNext), fStartTime, fStepTime) };
}
