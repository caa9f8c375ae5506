namespace Game.World;

/// <summary>The hero's stance between turns; no graph uses it.</summary>
public class AIAction_PcBattleWait : AIAction_Pose
{
    public AIAction_PcBattleWait()
        : base("AIAction_PcBattleWait", eAnim.eAtkStand, false)
    {
    }
}
