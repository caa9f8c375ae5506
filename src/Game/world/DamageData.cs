namespace Game.World;

/// <summary>One battle hit. <c>Event_AttackDamage</c> carries it by reference.</summary>
public class DamageData
{
}
