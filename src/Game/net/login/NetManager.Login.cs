/*
 * Sends the account requests (register, login, character state, account change, day check, ping)
 * and handles their replies. A register or login reply brings the server address and the login
 * data; register then opens character selection, while login does so only for user id 0 and
 * otherwise requests the character state, whose reply enters the game. The handlers return false
 * when a reply cannot be read, before they keep an address, change scene or set the login flag.
 * The requests share m_eConnectType, which login sets and register reuses.
 */
using Common;
using Game.Core;
using SharedDll;
using UILib;

namespace Game.Net;

public partial class NetManager
{
    private const int MSG_ACCOUNT_CHANGED = 40216;

    /// <summary>Logged out: the local settings forgotten, the native side and the local server told, back to the title.</summary>
    public void LogOut()
    {
        m_bLogined = false;
        Game.Data.DataManager.ClearLocalData();
        // The plugin, the local server and the UI may each be absent; the null checks let the rest
        // of the logout run regardless.
        Game.Shell.PluginObject.get?.LogoutReq();
        GameServer.get?.DeleteAutoAccount();
        UIManager.Instance?.SetCurScene("PreLoadScene", false);
    }

    public void SendCW_REG_REQ()
    {
        // The address and count of an earlier connection are cleared before the world check, so
        // the request starts with neither.
        m_WebConnectIP = "";
        m_WebConnectCount = 0;
        WebPacket packet = NewWebPacket(eCW.CW_REG_REQ, true);
        AddAccountFields(packet, m_eConnectType, AccountId, AccountName, AccountEmail);
        CheckWorldNSendRequest(packet, null);
    }

    public void SendCW_LOGIN_REQ(eLoginType eType)
    {
        m_WebConnectIP = "";
        m_WebConnectCount = 0;
        m_eConnectType = eType;
        WebPacket packet = NewWebPacket(eCW.CW_LOGIN_REQ, true);
        AddCredentials(packet, eType, AccountId);
        CheckWorldNSendRequest(packet, null);
    }

    public void SendCW_USERINFO_REQ(long user_id, int first)
    {
        WebPacket packet = NewWebPacket(eCW.CW_USERINFO_REQ, true);
        packet.AddValue("^user_id^", user_id);
        packet.AddValue("^first^", first);
        packet.AddValue("gcm", PushToken ?? "");
        packet.AddValue("^lang^", Game.Data.TemplateManager.get?.GetCurrentLanguage() ?? 0);
        SendPacket(packet);
    }

    /// <summary>
    /// The new login kind travels only in the packet; m_eConnectType keeps the old one until the
    /// reply is accepted.
    /// </summary>
    public void SendCW_CHANGEACCOUNT_REQ(eLoginType e, string id, string nick, string email)
    {
        WebPacket packet = NewWebPacket(eCW.CW_CHANGEACCOUNT_REQ, true);
        AddAccountFields(packet, e, id, nick, email);
        SendPacket(packet);
    }

    /// <summary>
    /// In the local mode this must follow a successful user-info request: the local server answers
    /// SPEXEC while its user id is 0.
    /// </summary>
    public void SendCW_CHKTIME_REQ() => SendPacket(NewWebPacket(eCW.CW_CHKTIME_REQ, true));

    public void SendCW_PING_REQ()
    {
        WebPacket packet = NewWebPacket(eCW.CW_PING_REQ, true);
        packet.AddValue("^ping^", "0");
        SendPacket(packet);
    }

    /// <summary>The login kind, the account id and the password derived from it: the login's fields, and the first of an account's.</summary>
    private static void AddCredentials(WebPacket packet, eLoginType eType, string id)
    {
        packet.AddValue("^type^", (int)eType);
        packet.AddValue("^id^", id);
        packet.AddValue("^pw^", Security.Encrypt(id) ?? "");
    }

    /// <summary>The fields of the register and account-change requests, in the order the server reads them.</summary>
    private static void AddAccountFields(WebPacket packet, eLoginType eType, string id, string nick, string email)
    {
        AddCredentials(packet, eType, id);
        packet.AddValue("^nick^", nick);
        // The field names mislead here: gender carries the device id, and age and url a fixed "n".
        packet.AddValue("^gender^", DeviceId);
        packet.AddValue("^age^", "n");
        packet.AddValue("^url^", "n");
        packet.AddValue("^email^", email);
    }

    protected bool OnCW_REG_REQ(RecvWPacket packet)
    {
        // The address stands before the login data in the reply, so it is read first; it is kept
        // only once both were read.
        if (ReadServerAddress(packet) is not { } address || !PopLoginPacket(packet))
            return false;
        KeepServerAddress(address);
        UIManager.Instance?.SetCurScene("SelCharScene", false);
        return true;
    }

    protected bool OnCW_LOGIN_REQ(RecvWPacket packet)
    {
        if (ReadServerAddress(packet) is not { } address || !PopLoginPacket(packet))
            return false;
        KeepServerAddress(address);
        if (GetUserID() != 0)
            SendCW_USERINFO_REQ(GetUserID(), 0);
        else
            UIManager.Instance?.SetCurScene("SelCharScene", false);
        return true;
    }

    protected bool OnCW_USERINFO_REQ(RecvWPacket packet)
    {
        // The character state comes before the time block, the order in which the local server
        // writes them.
        if (!PopUserInfoPacket(packet) || !PopTimeInfoPacket(packet))
            return false;
        m_bLogined = true;
        EnterGame();
        return true;
    }

    protected bool OnCW_CHKTIME_REQ(RecvWPacket packet)
    {
        if (!PopTimeInfoPacket(packet))
            return false;
        GameTrigger.QueueEvent(Event_UpdateGameDay.New(), true);
        return true;
    }

    protected bool OnCW_CHANGEACCOUNT_REQ(RecvWPacket packet)
    {
        if (!PopChangeAccount(packet))
            return false;
        // Taken from the state after the reply was read, so a later register request sends the new
        // kind.
        m_eConnectType = GetLoginType();
        ShowOk(Message(MSG_ACCOUNT_CHANGED), null);
        return true;
    }

    protected bool OnCW_PING_REQ(RecvWPacket packet)
    {
        GameLog.Log("ping");
        return Whole(packet);
    }

    /// <summary>
    /// The server-assigned address of the register and login replies; kept with the session cookie for the next
    /// run. An address that is no absolute web address is refused, so a reply cannot send later requests elsewhere.
    /// </summary>
    private static string? ReadServerAddress(RecvWPacket packet)
    {
        string address = packet.ReadASCII();
        // A client-only run skips this check and returns the text as it is, even empty; callers
        // treat only null as a refusal.
        if (!IsWebAddress(address) && !IsClientOnly)
        {
            GameLog.LogError("server address refused: not a web address");
            return null;
        }

        return address;
    }

    private void KeepServerAddress(string address)
    {
        m_WebConnectIP = address;
        StoreAddress(address);
    }
}
