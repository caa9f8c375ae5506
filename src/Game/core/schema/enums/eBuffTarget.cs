namespace SharedDll;

/// <summary>
/// Whom a buff is applied to.
/// </summary>
public enum eBuffTarget
{
    eNone = 0,
    eSelf = 1,
    eTarget = 2,
    eNum = 3,
}
