/*
 * Tells stage kinds apart by consecutive numbers, 1 to 8, between an empty value and an end mark.
 */
namespace SharedDll;

/// <summary>
/// Stage kinds.
/// </summary>
public enum eStageType
{
    eNone = 0,
    eBaseHome = 1,
    eDungeonStage = 2,
    eInvadProduct = 3,
    eInvadReward = 4,
    eFiveDungeon = 5,
    eGlobalBoss = 6,
    eTutoria = 7,
    eTower = 8,
    eNum = 9,
}
