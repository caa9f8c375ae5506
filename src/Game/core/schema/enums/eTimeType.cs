namespace SharedDll;

/// <summary>
/// Ids of timer rows: advertisement, automatic play, daily buff, shop refresh and attendance timers.
/// </summary>
public enum eTimeType
{
    eNone = 0,
    eAdvTime = 10,
    eAudoTime = 20,
    eDailyBuff = 30,
    eShopNormal = 100,
    eShopType2 = 200,
    eShopType3 = 300,
    eShopPackMan = 400,
    eAttendance = 1000,
}
