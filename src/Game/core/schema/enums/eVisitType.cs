namespace SharedDll;

/// <summary>
/// Kinds of visit to or battle on another fort.
/// </summary>
public enum eVisitType
{
    eNone = 0,
    eFriendShip = 1,
    eFriendlyMatch = 2,
    eEnemyVisit = 3,
    eEnemyBattle = 4,
    eReplay = 5,
    eWorldBoss = 6,
    eWorldStageVisit = 7,
    eWorldStageBattle = 8,
    eNum = 9,
}
