namespace SharedDll;

/// <summary>
/// Skill kinds.
/// </summary>
public enum eSkillType
{
    eNone = 0,
    eNormal = 1,
    eActive = 2,
    ePassive = 3,
    eActiveShot = 4,
    eNum = 5,
}
