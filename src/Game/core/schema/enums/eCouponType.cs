namespace SharedDll;

/// <summary>
/// Event reward codes of the attendance and sense events.
/// </summary>
public enum eCouponType
{
    eNone = 0,
    eAttendance_100 = 100,
    eAttendance_200 = 110,
    eAttendance_300 = 120,
    eAttendance_600 = 130,
    eSense_1 = 200,
    eSense_2 = 210,
    eSense_3 = 220,
    eNum = 221,
}
