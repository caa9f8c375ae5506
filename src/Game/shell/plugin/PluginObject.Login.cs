using Game.Net;
using SharedDll;

namespace Game.Shell;

// The logins that need no platform account: the device's guest account, and the automatic login of the kind
// the last login stored.
public partial class PluginObject
{
    /// <summary>Logs in with the device's guest account, made from the device identifier on first use.</summary>
    public bool LoginGuestReq()
    {
        var kServer = GameServer.get;
        if (kServer == null)
            return false;
        if (!kServer.CheckUniqID() && !kServer.CreateAccount(GetPlatformUUID()))
            return false;
        ACCOUNT_ID = kServer.GetUniqID();
        SendLoginReq(GuestLoginType(GameManager.get?.UserTestLogin ?? eTestLogin.eDevLogin));
        return true;
    }

    /// <summary>The login type a guest login sends under the build setting.</summary>
    public static eLoginType GuestLoginType(eTestLogin eTest) => eTest switch
    {
        eTestLogin.eUserTest => eLoginType.eGameCenter,
        eTestLogin.eDummyTest => eLoginType.eDummy,
        _ => eLoginType.eGuest,
    };

    public bool AutoLoginReq() => GameServer.get?.GetAutoLoginType() switch
    {
        null => false,
        eLoginType.eGuest => LoginGuestReq(),
        eLoginType.eGameCenter => LoginGameCenterReq(),
        _ => LoginGoogleReq(),
    };
}
