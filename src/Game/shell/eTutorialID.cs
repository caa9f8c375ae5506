/*
 * Ties tutorial steps to user quests by number, so renumbering a member points it at another
 * quest; zero, the enum's default, names no step.
 */
namespace Game.Shell;

/// <summary>The tutorial steps; each is the user quest of the same id.</summary>
public enum eTutorialID
{
    eFirstStage = 1000,
    eGameReward = 1010,
    eGameReward_ToolTip = 1011,
    eEquipItem = 1020,
    eUseHpItem = 1030,
    eNextMobMenu = 1040,
    eSkillButton = 1050,
    eSkillUse = 1051,
    eMainBarMenu = 1060,
    eItemGrade = 1061,
    eItemPuring1 = 1062,
    eItemPuring2 = 1063,
    eItemMixMenu = 1070,
    /// <summary>
    /// Ids are unevenly spaced, here 1070 to 1082, so adding ten does not give the next step.
    /// </summary>
    eOpenMovieAdv = 1082,
    eStageStart = 1090,
    eQuestMenu = 1110,
    eShopMenu = 1120,
    eAutoMenu = 1130,
    eRetryMenu = 1135,
    eFiveMenu = 1140,
    eFriendMenu = 1145,
    eInvadeMenu = 1150,
    ePvPMenu = 1155,
    eGlobalMenu = 1160,
    eBattleMenu = 1170,
}
