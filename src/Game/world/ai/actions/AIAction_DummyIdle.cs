namespace Game.World;

/// <summary>The placeholder character standing still.</summary>
public class AIAction_DummyIdle : AIAction_Pose
{
    public AIAction_DummyIdle()
        : base("AIAction_DummyIdle", eAnim.eIdle, true)
    {
    }
}
