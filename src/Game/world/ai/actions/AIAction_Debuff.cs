namespace Game.World;

/// <summary>A fort unit's pose on the home map.</summary>
public class AIAction_Debuff : AIAction
{
    public AIAction_Debuff()
        : base("AIAction_Debuff")
    {
    }
}
