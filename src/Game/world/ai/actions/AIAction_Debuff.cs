namespace Game.World;

/// <summary>A fort unit's guard stance on the home and visit maps.</summary>
public class AIAction_Debuff : AIAction_Pose
{
    public AIAction_Debuff()
        : base("AIAction_Debuff", eAnim.eAtkStand, true)
    {
    }
}
