namespace SharedDll;

/// <summary>
/// What a timed event does when run.
/// </summary>
public enum eEventExeType
{
    eNone = 0,
    eQuestReward = 1,
    ePostReward = 2,
    eOpenShop = 3,
    eOpenCashShop = 4,
    eOpenCubeEvent = 5,
    eOpenAttendance = 6,
    eOpenDogRacing = 7,
    eOpenSense = 8,
    eNoticeAlarm = 9,
    eOpenRetryStage = 10,
    eNum = 11,
}
