namespace SharedDll;

/// <summary>
/// Elements of attacks and defences.
/// </summary>
public enum eAttrType
{
    eNone = 0,
    eFire = 1,
    eWater = 2,
    eElpow = 3,
    ePoision = 4,
    eLight = 5,
    eDark = 6,
    eNum = 7,
}
