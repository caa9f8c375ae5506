namespace Game.World;

/// <summary>The controller kind of a character; it picks the graph the controller is built with.</summary>
public enum eAI
{
    eNone = 0,
    ePc = 1,
    eHome = 2,
    eEnemy = 3,
    eWorldPc = 4,
    eMob = 100,
    eMobItem = 101,
    eWorldBoss = 102,
    eDummy = 103,
    eFarm = 104,
    eFairy = 105,
    eBait = 106,
    eRace = 107,
    eNum = 108,
}
