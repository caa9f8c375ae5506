/*
 * Gives the countable actions consecutive numbers, 1 to 30, with 0 for no trigger.
 */
namespace SharedDll;

/// <summary>
/// Quest and achievement triggers: the kind of action a goal counts.
/// </summary>
public enum eTriggerType
{
    eNone = 0,
    eUsrCreate = 1,
    eAdventure = 2,
    eUseItem = 3,
    eUseGold = 4,
    eUpgradeItem = 5,
    eKillStageNpc = 6,
    eLevelUp = 7,
    eSellItem = 8,
    eItemModify = 9,
    eShowMovie = 10,
    eProduct = 11,
    eUserPvP = 12,
    eDungeonOneShot = 13,
    eAttrWin = 14,
    eSingleInvade = 15,
    eHPWin = 16,
    eLastCri = 17,
    eLastSkill = 18,
    eFriendNum = 19,
    eGetItem = 20,
    eGetAttriItem = 21,
    eEquipItem = 22,
    eEquipAll = 23,
    eEvent = 24,
    eSurvey = 25,
    eReview = 26,
    eAttendance = 27,
    ePvPCheck = 28,
    eUpgradeItemLevel = 29,
    eKillStageBoss = 30,
    /// <summary>
    /// One past the last trigger: a trigger added at the end takes 31 and moves this to 32, while
    /// one inserted earlier would renumber those after it.
    /// </summary>
    eNum = 31,
}
