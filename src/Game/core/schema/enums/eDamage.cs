namespace SharedDll;

/// <summary>
/// Kinds of battle hit.
/// </summary>
public enum eDamage
{
    eNone = 0,
    eHit = 1,
    eDot = 2,
    eCri = 3,
    eMiss = 4,
    eBlock = 5,
    eMana = 6,
    eHeal = 7,
    eNum = 8,
}
