using Engine.Statics;

namespace Game.World;

/// <summary>A plain strike cast outside the turn exchange; no graph uses it.</summary>
public class AIAction_NorAtk : AIAction_Skill
{
    /// <summary>A cool-down floor nothing reads.</summary>
    [StaticReset]
    public static float m_fMinCool;

    public AIAction_NorAtk()
        : base("AIAction_NorAtk")
    {
    }
}
