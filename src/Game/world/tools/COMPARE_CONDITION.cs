namespace Game.World;

/// <summary>How a condition joins the ones before it.</summary>
public enum COMPARE_CONDITION
{
    And = 0,
    OR = 1,
    Not = 2,
}
