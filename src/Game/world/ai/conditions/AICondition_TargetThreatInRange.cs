namespace Game.World;

/// <summary>A threatening target within range; it never fires.</summary>
public class AICondition_TargetThreatInRange : AICondition
{
}
