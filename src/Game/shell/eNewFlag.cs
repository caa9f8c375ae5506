namespace Game.Shell;

/// <summary>The "new" badge flags; each badge shows while its flag's value is non-zero.</summary>
public enum eNewFlag
{
    eNon = 0,
    ePost = 1,
    eQuest = 2,
    eAchieve = 3,
    eNotice = 4,
    eOpenFriend = 5,
    eNewFriend = 6,
    eOpenFive = 7,
    eOpenGlobal = 8,
    eOpenInvade = 9,
    eInvadeZone101 = 10,
    eInvadeZone102 = 11,
    eInvadeZone103 = 12,
    eInvadeZone104 = 13,
    eInvadeZone105 = 14,
    eEventAttandance = 15,
    eEventSense = 16,
    eShopGacha = 17,
    eNum = 18,
}
