namespace Game.World;

/// <summary>A monster pushed back by a hit; the graph's timer ends it. Nothing requests it yet.</summary>
public class AIAction_Knockback : AIAction
{
    public AIAction_Knockback()
        : base("AIAction_Knockback")
    {
    }

    /// <summary>Takes the push of the hit; the knockback does not move the monster.</summary>
    public void SetPush(System.Numerics.Vector2 kPush)
    {
    }
}
