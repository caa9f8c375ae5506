namespace Game.World;

/// <summary>The training dummy standing still.</summary>
public class AIAction_DummyIdle : AIAction
{
    public AIAction_DummyIdle()
        : base("AIAction_DummyIdle")
    {
    }
}
