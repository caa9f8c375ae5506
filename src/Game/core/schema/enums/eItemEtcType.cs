namespace SharedDll;

/// <summary>
/// Kind of a miscellaneous item.
/// </summary>
public enum eItemEtcType
{
    eNone = 0,
    eMaterial = 1,
    eNum = 2,
}
