using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>The player state's logins and account changes, handed to the local server's automatic-login record.</summary>
public sealed class GameServerAutoLogin(GameServer kServer) : IAutoLogin
{
    public void UpdateAutoAccount(eLoginType eType, string accountId) => kServer.UpdateAutoAccount(eType, accountId);
}
