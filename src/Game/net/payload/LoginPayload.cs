using SharedDll;

namespace Game.Net;

/// <summary>What a register or login reply tells the client about the account: its identity, the key of later requests and its characters.</summary>
public sealed class LoginPayload
{
    public eLoginType LoginType = eLoginType.eGuest;
    public string AccountId = "";

    /// <summary>The field key of every later request: 8 ASCII characters, because the field cipher needs an 8-byte key.</summary>
    public string UserKey = "";

    /// <summary>0 while the account has no character yet, which sends the client to character creation.</summary>
    public long UserId;

    public byte UserDb;
    public SCUserList Characters = new();
}
