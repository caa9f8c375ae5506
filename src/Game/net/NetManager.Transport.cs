using System.Collections;
using System.Globalization;
using Common;
using Engine.Storage;
using Engine.Time;
using Game.Core;
using SharedDll;
using UILib;

namespace Game.Net;

public partial class NetManager
{
    private const int PRE_MSG_RETRY = 111;
    private const int FORGET_ADDRESS_AFTER = 10;
    private const int CACHE_MINUTES = 360;

    /// <summary>The worker tasks of the exchanges in flight: requests and server-list downloads.</summary>
    private readonly List<Task> m_kExchanges = [];

    /// <summary>Completes once every exchange now in flight has its answer off the main thread (tests).</summary>
    internal Task WhenExchangesDone() => Task.WhenAll(m_kExchanges.ToArray());

    /// <summary>Whether a request waits in the queue or runs.</summary>
    internal bool IsBusy => m_kQueuePacket.Count > 0 || m_kExchanges.Count > 0;

    /// <summary>Ids that queue whatever is in flight: quest and achievement progress must never be lost.</summary>
    private static bool IsExempt(eCW id) => id is eCW.CW_QUEST_ADD_REQ or eCW.CW_QUEST_UPDATE_REQ or eCW.CW_ACHIEVER_UPDATE_REQ;

    private static bool IsClientOnly => NetSettings.SelectServer == eSelectServer.ClientOnly;

    private static string ChoiceName => NetSettings.SelectServer.ToString();

    /// <summary>A request packet for the id, enciphering with the key its id calls for.</summary>
    public WebPacket NewWebPacket(eCW ePacket, bool bBlockingUI)
    {
        if (IsClientOnly && NewLocalWebPacket(ePacket, bBlockingUI) is { } kLocal)
            return kLocal;
        NetWebPacket.SetEncryptKey(ePacket is eCW.CW_REG_REQ or eCW.CW_LOGIN_REQ ? NetWebPacket.DEFAULT_ENCKEY : GetUserKey());
        return NetWebPacket.New(ePacket, bBlockingUI);
    }

    public void DestoryWebPacket(WebPacket? packet)
    {
        if (packet == null)
            return;
        if (!DestroyLocalWebPacket(packet))
            NetWebPacket.Destroy(packet);
    }

    public WebSession NewWebSession() => (IsClientOnly ? NewLocalWebSession() : null) ?? new NetWebSession();

    /// <summary>Accepts a request into the queue, or drops it while one of its id is in flight or inside its minimum interval.</summary>
    public void SendPacket(WebPacket packet)
    {
        eCW id = packet.m_ePacketID;
        float now = UiNow();
        if (!IsExempt(id))
        {
            if (m_mapSendPacket.ContainsKey(id))
            {
                DestoryWebPacket(packet);
                return;
            }

            if (m_mapCheckSendTime.TryGetValue(id, out float last) && m_mapSendTimeTemplate.TryGetValue(id, out float interval)
                && interval > now - last)
            {
                GameLog.Log("Dont Send Packet by TimeChecker:" + id + ":" + (now - last).ToString(CultureInfo.InvariantCulture));
                DestoryWebPacket(packet);
                return;
            }

            m_mapCheckSendTime[id] = now;
        }

        m_mapSendPacket[id] = now;
        m_kQueuePacket.Enqueue(packet);
        m_fLastSendTime = now;
    }

    /// <summary>Starts every queued request, then, once logged in, the day check and the keep-alive ping.</summary>
    public override void OnUpdate()
    {
        while (m_kQueuePacket.Count > 0)
            StartRoutine(EnumeratorPacket(m_kQueuePacket.Dequeue()));
        if (!m_bLogined)
            return;
        if (NeedCheckTime())
            SendCW_CHKTIME_REQ();
        float now = UiNow();
        if (now - m_fLastSendTime > PING_INTERVAL)
        {
            SendCW_PING_REQ();
            m_fLastSendTime = now;
        }
    }

    /// <summary>
    /// The address of a request when no server-assigned address is known: the game server the server list names,
    /// else (an online choice whose list named none) the choice's game host on the game port.
    /// </summary>
    public string GetConnectIP(WebPacket packet)
    {
        int id = (int)packet.m_ePacketID;
        int ms = EngineTime.Now.Millisecond;
        if (NetSettings.SelectServer is not (eSelectServer.Service or eSelectServer.ClientOnly) && m_kWorldJson?.svr_url is { Length: > 0 } listed && IsWebAddress(listed))
            return string.Format(CultureInfo.InvariantCulture, "{0}{1}?p={2}", listed.EndsWith('/') ? listed : listed + "/", id, ms);
        return NetSettings.SelectServer switch
        {
            eSelectServer.Service => string.Format(CultureInfo.InvariantCulture, "{0}{1}?p={2}", SERVER_URL, id, ms),
            eSelectServer.CloudServer => HostUrl(NetSettings.GameHost(eSelectServer.CloudServer, NetSettings.CloudHost), id, ms),
            eSelectServer.DevServer => HostUrl(NetSettings.GameHost(eSelectServer.DevServer, NetSettings.DevHost), id, ms),
            _ => HostUrl(NetSettings.GameHost(NetSettings.SelectServer, NetSettings.LocalHost), id, ms),
        };
    }

    private static string HostUrl(string host, int id, int ms) =>
        string.Format(CultureInfo.InvariantCulture, "http://{0}:{1}/{2}?p={3}", host, NetSettings.GamePort, id, ms);

    private static string AddressUrl(string address, eCW id) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}?p={2}", address.TrimEnd('/'), (int)id, EngineTime.Now.Millisecond);

    /// <summary>Only an absolute http or https address may take a request: anything else in a reply or a preference is ignored.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https";

    /// <summary>Whether the cached address belongs to the server of the first-contact address: the same host.</summary>
    private static bool IsSameServer(string cached, string defaultUrl) =>
        IsWebAddress(cached) && Uri.TryCreate(defaultUrl, UriKind.Absolute, out Uri? def)
        && string.Equals(new Uri(cached).Host, def.Host, StringComparison.OrdinalIgnoreCase);

    /// <summary>The address a request goes to: the server-assigned one, a cached one of an earlier run, or the first-contact one.</summary>
    private string ChooseUrl(WebPacket packet)
    {
        if (m_WebConnectIP.Length > 0)
        {
            if (IsWebAddress(m_WebConnectIP) || IsClientOnly)
                return AddressUrl(m_WebConnectIP, packet.m_ePacketID);
            GameLog.LogWarning("ignored server address: not a web address");
            m_WebConnectIP = "";
        }

        string defaultUrl = GetConnectIP(packet);
        string stored = Preferences.GetString(IP_KEY + ChoiceName, "");
        string cookie = Preferences.GetString(SE_KEY + ChoiceName, "");
        int time = Preferences.GetInt(TM_KEY + ChoiceName, 0);
        if (!IsSameServer(stored, defaultUrl) || GetTimeKey() - time > CACHE_MINUTES || cookie.Length == 0)
        {
            ClearStoredAddress();
            GameLog.Log("GetConnectIP =>:" + stored);
            return defaultUrl;
        }

        GameLog.Log("lastConnectIP =>:" + stored);
        SetSessionCookie(cookie);
        return AddressUrl(stored, packet.m_ePacketID);
    }

    private static void ClearStoredAddress()
    {
        Preferences.SetString(IP_KEY + ChoiceName, "");
        Preferences.SetString(SE_KEY + ChoiceName, "");
        Preferences.SetInt(TM_KEY + ChoiceName, GetTimeKey());
    }

    /// <summary>Keeps the server-assigned address and the session cookie for the next run, with the moment they were stored.</summary>
    protected void StoreAddress(string address)
    {
        if (GetSessionCookie() is not { } cookie)
            return;
        Preferences.SetString(IP_KEY + ChoiceName, address);
        Preferences.SetString(SE_KEY + ChoiceName, cookie);
        Preferences.SetInt(TM_KEY + ChoiceName, GetTimeKey());
    }

    /// <summary>
    /// One request from the queue to its answer: address, box, exchange, dispatch or retry box, release. Whatever
    /// happens on the way, the id leaves the in-flight map and the packet goes back to its pool.
    /// </summary>
    private IEnumerator EnumeratorPacket(WebPacket packet)
    {
        DateTime start = EngineTime.Now;
        eCW id = packet.m_ePacketID;
        WebSession? session = null;
        try
        {
            string url = ChooseUrl(packet);
            GameLog.Log(url);
            CUIConnectBox? box = packet.IsBlockUI() ? CUIConnectBox.ShowConnectBox(packet) : null;
            session = NewWebSession();
            session.SendPacket(url, packet, m_headers);
            m_kExchanges.Add(session.Completion);
            while (!session.IsDone)
            {
                yield return null;
                session.Poll();
            }

            m_kExchanges.Remove(session.Completion);
            m_mapSendPacket.Remove(id);
            OnAnswer(packet, session, box);
        }
        finally
        {
            if (session != null)
            {
                m_kExchanges.Remove(session.Completion);
                session.Dispose();
            }

            m_mapSendPacket.Remove(id);
            DestoryWebPacket(packet);
            if (id == eCW.CW_QUEST_ADD_REQ)
                GameTrigger.EndQuestAdds();
        }

        double ms = (EngineTime.Now - start).TotalMilliseconds;
        if (ms > 200)
            GameLog.LogWarning("Packet laterncy : " + id + " / " + ms.ToString("0", CultureInfo.InvariantCulture));
    }

    /// <summary>The answer of a finished exchange: dispatched when it is a reply to this request, else a failure.</summary>
    private void OnAnswer(WebPacket packet, WebSession session, CUIConnectBox? box)
    {
        eCW id = packet.m_ePacketID;
        if (session.GetCookie() is { } cookie)
            SetSessionCookie(cookie);
        byte[]? body = session.IsSucess() ? session.RecvData() : null;
        string? fault = session.IsSucess() ? CheckEnvelope(id, body) : session.GetErrorMsg();
        if (fault == null)
        {
            m_WebConnectCount = 0;
            if (ProcessWHandle_Single(new RecvWPacket(id, body!), box) && box != null)
                box.Visible = false;
            else if (box is { Visible: true, ConnectType: CUIConnectBox.eConnectType.eMessage } && UIManager.Instance?.GetCurScene() is ITitleScene kTitle)
                // A refused login leaves the title behind its "Logging in..." look: the tap that closes the
                // message brings the login buttons back, so the player can try again.
                box.SetDismissAction(kTitle.ShowLoginButton);
        }
        else
        {
            GameLog.LogWarning("request failed:" + id + ":" + fault);
            OnRequestFailed(packet, box, RetryOf(id, fault));
        }
    }

    /// <summary>
    /// A body that is no reply to this request (no reply marker, or the answer to another request) is treated as
    /// a failed exchange: handing it to this request's handler would read someone else's payload.
    /// </summary>
    private static string? CheckEnvelope(eCW id, byte[]? body)
    {
        if (body == null)
            return "no reply";
        int at = body.AsSpan().IndexOf([(byte)0xFF, (byte)0xFF, (byte)0xFF, (byte)0xFF]);
        if (at < 0 || body.Length < at + 8)
            return "no reply marker";
        int replyId = body[at + 4] | (body[at + 5] << 8);
        if (replyId != (int)id)
        {
            GameLog.LogWarning("invalid packet:" + id + ":" + (eCW)replyId);
            return "reply of another request";
        }

        return null;
    }

    /// <summary>
    /// What the retry box does: send the same packet again, except for a purchase that ran out of time, which the
    /// server may have carried out: resending it could buy twice, so the retry checks the stock instead.
    /// </summary>
    private CUIConnectBox.EventConnectHandler RetryOf(eCW id, string fault) =>
        id == eCW.CW_SHOP_BUY_REQ && fault == "Request timeout" ? RecheckShopBuy : Reconnect;

    /// <summary>Counts the failure, forgets the address after too many, and offers a retry when the request shows a box.</summary>
    private void OnRequestFailed(WebPacket packet, CUIConnectBox? box, CUIConnectBox.EventConnectHandler fnRetry)
    {
        if (m_WebConnectCount > FORGET_ADDRESS_AFTER)
            m_WebConnectIP = "";
        if (m_WebConnectIP.Length == 0)
            ClearStoredAddress();
        if (box != null)
        {
            packet.AddRefCount();
            box.ShowType(CUIConnectBox.eConnectType.eMessage, PreMessage(PRE_MSG_RETRY), fnRetry, null);
        }

        m_WebConnectCount++;
    }

    private static string PreMessage(int id) => Game.Data.TemplateManager.get?.GetPreMessage(id) ?? Invariant(id);
}
