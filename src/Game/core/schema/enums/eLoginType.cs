namespace SharedDll;

/// <summary>
/// Kind of account a login or registration uses.
/// </summary>
public enum eLoginType
{
    eNone = 0,
    eGuest = 1,
    eDevel = 2,
    eGoogle = 3,
    eFaceBook = 4,
    eTwitter = 5,
    eKakao = 6,
    eDummy = 7,
    eGameCenter = 8,
    eNum = 9,
}
