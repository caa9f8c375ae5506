namespace SharedDll;

/// <summary>
/// Kinds of notice.
/// </summary>
public enum eNoticeType
{
    eNone = 0,
    eNotice = 1,
    eNum = 2,
}
