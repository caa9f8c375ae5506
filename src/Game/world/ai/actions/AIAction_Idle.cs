/*
 * Only passes its name and the idle animation to AIAction_Pose.
 */
namespace Game.World;

/// <summary>Standing still.</summary>
public class AIAction_Idle : AIAction_Pose
{
    public AIAction_Idle()
        : base("AIAction_Idle", eAnim.eIdle, true)
    {
    }
}
