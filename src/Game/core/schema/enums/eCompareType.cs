namespace SharedDll;

/// <summary>
/// Comparison of a current value with a goal: eOver current above goal, eEvenOver at or above, eEvene equal,
/// eEvenUnder at or below, eUnder below.
/// </summary>
public enum eCompareType
{
    eNone = 0,
    eOver = 1,
    eEvenOver = 2,
    eEvene = 3,
    eEvenUnder = 4,
    eUnder = 5,
    eNum = 6,
}
