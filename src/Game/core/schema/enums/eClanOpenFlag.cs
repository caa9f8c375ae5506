namespace SharedDll;

/// <summary>
/// Joining policy of a clan.
/// </summary>
public enum eClanOpenFlag
{
    eNone = 0,
    eClose = 1,
    eInvite = 2,
    eOpen = 3,
    eNum = 4,
}
