namespace SharedDll;

/// <summary>
/// Rank of a clan member.
/// </summary>
public enum eClanGrade
{
    eNone = 0,
    eLeader = 1,
    eViceLeader = 2,
    eElite = 3,
    eMember = 4,
    eInvite = 5,
    eBanUser = 6,
    eNum = 7,
}
