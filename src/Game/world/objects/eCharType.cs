namespace Game.World;

/// <summary>The kinds of character a world makes; each has its class, object name and layer (<see cref="CharObjectTable"/>).</summary>
public enum eCharType
{
    eNone = 0,
    eHomeObject = 1,
    ePcObject = 2,
    eVisitObject = 3,
    eNpcObject = 4,
    eUnitObject = 5,
    eWorldNpcObject = 6,
    eFarmObject = 7,
    eEnemyObject = 8,
    eWorldPcObject = 9,
    eNpcItemBox = 10,
    eNpcDummy = 11,
    eNpcFairy = 12,
    eGlobalBoss = 13,
    eBait = 14,
    eRace = 15,
}
