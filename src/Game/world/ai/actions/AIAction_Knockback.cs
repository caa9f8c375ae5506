namespace Game.World;

/// <summary>A monster pushed back by a hit.</summary>
public class AIAction_Knockback : AIAction
{
    public AIAction_Knockback()
        : base("AIAction_Knockback")
    {
    }
}
