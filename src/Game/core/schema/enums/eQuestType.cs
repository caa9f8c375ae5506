namespace SharedDll;

/// <summary>
/// Quest kinds.
/// </summary>
public enum eQuestType
{
    eNone = 0,
    eTutorial = 1,
    eRequest = 2,
    eDaily = 3,
    eWeekly = 4,
    eInvisible = 5,
    eNum = 6,
}
