namespace SharedDll;

/// <summary>
/// Effect of a buff.
/// </summary>
public enum eBuffApply
{
    eNone = 0,
    eStun = 1,
    eDamageReflect = 2,
    eHPAbsorb = 3,
    eBleeding = 4,
    eHealing = 5,
    ePoision = 6,
    eNum = 7,
}
