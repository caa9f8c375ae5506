namespace Game.World;

/// <summary>The hero waits for the fallen opponent to go before it walks on.</summary>
public class AIAction_PcMoveWait : AIAction
{
    public AIAction_PcMoveWait()
        : base("AIAction_PcMoveWait")
    {
    }
}
