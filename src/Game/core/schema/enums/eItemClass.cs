/*
 * Numbers the item classes 1 to 6 without gaps, so eNum is their exclusive upper bound.
 */
namespace SharedDll;

/// <summary>
/// Item classes.
/// </summary>
public enum eItemClass
{
    eNone = 0,
    eEquip = 1,
    eUseUp = 2,
    eSkill = 3,
    eSocket = 4,
    eResource = 5,
    eEtc = 6,
    eNum = 7,
}
