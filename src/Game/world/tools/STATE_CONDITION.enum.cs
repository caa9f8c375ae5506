namespace Game.World;

/// <summary>What a state's condition looks at.</summary>
public enum STATE_CONDITION
{
    None = 0,
    TargetNone = 1,
    AttackRange = 2,
    NorCoolTime = 3,
    SkillCoolTime = 4,
    Collide = 5,
    HP = 6,
    HP_PER = 7,
    TargetHP = 8,
    TargetHP_PER = 9,
    State = 10,
    Line = 11,
}
