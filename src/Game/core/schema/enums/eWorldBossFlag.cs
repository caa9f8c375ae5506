namespace SharedDll;

/// <summary>
/// State of the world boss.
/// </summary>
public enum eWorldBossFlag
{
    eNone = 0,
    eReady = 1,
    eActive = 2,
    eComplete = 3,
    eNum = 4,
}
