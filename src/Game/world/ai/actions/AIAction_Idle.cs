namespace Game.World;

/// <summary>Standing still.</summary>
public class AIAction_Idle : AIAction
{
    public AIAction_Idle()
        : base("AIAction_Idle")
    {
    }
}
