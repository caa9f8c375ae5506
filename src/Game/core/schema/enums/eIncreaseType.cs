namespace SharedDll;

/// <summary>
/// How a value is increased: added, or set.
/// </summary>
public enum eIncreaseType
{
    eAdd = 0,
    eValue = 1,
}
