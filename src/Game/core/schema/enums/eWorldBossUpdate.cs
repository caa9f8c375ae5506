namespace SharedDll;

/// <summary>
/// Kind of world boss change.
/// </summary>
public enum eWorldBossUpdate
{
    eNone = 0,
    eUpdate = 1,
    eSpawn = 2,
    eNum = 3,
}
