namespace SharedDll;

/// <summary>
/// Quest state.
/// </summary>
public enum eQuestState
{
    eNone = 0,
    eReady = 1,
    eComplete = 2,
    eNum = 3,
}
