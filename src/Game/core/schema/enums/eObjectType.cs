namespace SharedDll;

/// <summary>
/// Kinds of map object: hero classes 1 to 4, special objects, NPC kinds, fort objects and coins.
/// </summary>
public enum eObjectType
{
    eNone = 0,
    eObj_Warrior = 1,
    eObj_Archer = 2,
    eObj_Wizard = 3,
    eObj_Healer = 4,
    eObj_DummyPC = 10,
    eObjDummy = 99,
    eObjNpc = 100,
    eObjNpcSkeleton = 101,
    eObjNpcBox = 200,
    eObjNpcBoss = 300,
    eObjUnit = 400,
    eObjFarm = 500,
    eObjDeco = 600,
    eObjCoin = 1000,
    eObjNum = 1001,
}
