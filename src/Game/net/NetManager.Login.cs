using SharedDll;

namespace Game.Net;

public partial class NetManager
{
    /// <summary>The login request of an account kind.</summary>
    public void SendCW_LOGIN_REQ(eLoginType eType)
    {
    }

    /// <summary>Moves the player's data to another platform account.</summary>
    public void SendCW_CHANGEACCOUNT_REQ(eLoginType e, string id, string nick, string email)
    {
    }
}
