namespace Game.World;

/// <summary>How a condition compares its value.</summary>
public enum CALC_CONDITION
{
    None = 0,
    Same = 1,
    Difference = 2,
    Over = 3,
    EvenOver = 4,
    Under = 5,
    EvenUnder = 6,
    Smallest = 7,
    Bigest = 8,
}
