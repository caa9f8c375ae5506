namespace Game.World;

/// <summary>The hero's walk right to a point without a fight; on arrival the world takes its break.</summary>
public class AIAction_PcMoveToIdle : AIAction_PcMove
{
    public AIAction_PcMoveToIdle()
        : base("AIAction_PcMoveToIdle")
    {
    }

    /// <summary>The x to reach.</summary>
    public void SetTargetPosition(float position) => SetTargetPosition(null, position);

    protected override void OnArrive() => CGameWorld.Inst?.BreakTime();
}
