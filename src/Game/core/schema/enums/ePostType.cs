namespace SharedDll;

/// <summary>
/// Kinds of mail.
/// </summary>
public enum ePostType
{
    eNone = 0,
    eReward = 1,
    eUser = 2,
    eGift = 3,
    eFriend = 4,
    eGMPost = 5,
    eCoupon = 6,
    eNum = 7,
}
