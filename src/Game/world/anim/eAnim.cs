namespace Game.World;

/// <summary>The animation kinds a character plays; <see cref="AnimExtensions.Name"/> gives the name each plays.</summary>
public enum eAnim
{
    eIdle = 0,
    eMove = 1,
    eAtkStand = 2,
    eAtk = 3,
    eDamage = 4,
    eBlock = 5,
    eDie = 6,
    eStun = 7,
    eStunDamage = 8,
    eWin = 9,
    eSkill1 = 10,
    eSkill2 = 11,
    eSkill3 = 12,
    eSkill4 = 13,
    eKick = 14,
    eSpawn = 15,
    eSpawn_child = 16,
    eNum = 17,
}
