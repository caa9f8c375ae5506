namespace Game.World;

/// <summary>A target within range; it never fires.</summary>
public class AICondition_TargetInRange : AICondition
{
}
