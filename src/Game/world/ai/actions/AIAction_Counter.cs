namespace Game.World;

/// <summary>A counter-attack cast; it is the skill cast as it stands, and no graph uses it.</summary>
public class AIAction_Counter : AIAction_Skill
{
    public AIAction_Counter(string name)
        : base(name)
    {
    }
}
