/*
 * Numbers nine buff slots from 1, with 0 for none and eNum one past the last.
 */
namespace SharedDll;

/// <summary>
/// Buff slots.
/// </summary>
public enum eBuffType
{
    eNone = 0,
    eBuff1 = 1,
    eBuff2 = 2,
    eBuff3 = 3,
    eBuff4 = 4,
    eBuff5 = 5,
    eBuff6 = 6,
    eBuff7 = 7,
    eBuff8 = 8,
    eBuff9 = 9,
    eNum = 10,
}
