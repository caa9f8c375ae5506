namespace SharedDll;

/// <summary>
/// Kinds of random draw.
/// </summary>
public enum eGachaType
{
    eNone = 0,
    eSelect = 1,
    eSelLevel1 = 2,
    eNum = 3,
}
