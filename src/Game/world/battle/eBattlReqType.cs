namespace Game.World;

/// <summary>The kind of exchange a battle turn is.</summary>
public enum eBattlReqType
{
    eNone = 0,
    eNext = 1,
    eNormal = 2,
    eActiveSkill = 3,
    ePassiveSkill = 4,
    eKick = 5,
    eNum = 6,
}
