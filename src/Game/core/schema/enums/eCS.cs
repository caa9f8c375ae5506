namespace SharedDll;

/// <summary>
/// Frame ids of the socket transport, which the game keeps but does not use.
/// </summary>
public enum eCS
{
    CS_PROTOCOL_START = 0,
    CS_PING_REQ = 1,
    CS_LOGIN_REQ = 2,
    CS_PROTOCOL_END = 3,
}
