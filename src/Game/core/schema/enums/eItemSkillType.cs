namespace SharedDll;

/// <summary>
/// Effect kind of a skill item.
/// </summary>
public enum eItemSkillType
{
    eNone = 0,
    eUseSkill = 1,
    eUseHP = 2,
    eUseDetox = 3,
    eNum = 4,
}
