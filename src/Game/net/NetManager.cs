using Common;
using Engine.Objects;
using Engine.Time;
using Game.Core;
using SharedDll;
using UILib;

namespace Game.Net;

/// <summary>
/// The network manager: the web transport (this file and its siblings: packets, queue, request tasks, address
/// choice), the reply dispatch, the request builders and reply handlers of every family, and the server list.
/// It is the per-frame component of the network layer and exists once, on a persistent object.
/// </summary>
public partial class NetManager : NetLib.NetLib
{
    /// <summary>Sends one request when called; a retry handler receives it so it can send the request again.</summary>
    public delegate void fnSendCWRequest();

    /// <summary>A reply handler: reads its payload from the reader after the envelope; false when it could not.</summary>
    public delegate bool fnReplyHandle(RecvWPacket packet);

    public const string IP_KEY = "NETWORK_KEY:";
    public const string SE_KEY = "NETDATA_KEY2:";
    public const string TM_KEY = "TMDATA_KEY:";
    public const string OBJECT_NAME = "NetManager";

    /// <summary>A keep-alive ping goes out after this many seconds without a request.</summary>
    public const float PING_INTERVAL = 120f;

    public readonly Queue<WebPacket> m_kQueuePacket = new();

    /// <summary>Headers of every POST, in the order they were first set: "User-Agent", then "Cookie".</summary>
    public readonly List<KeyValuePair<string, string>> m_headers = [];

    public readonly Dictionary<eCW, float> m_mapSendPacket = new();
    public readonly Dictionary<eCW, float> m_mapCheckSendTime = new();
    public readonly Dictionary<eCW, float> m_mapSendTimeTemplate = new();
    public readonly Dictionary<eCW, fnReplyHandle> m_mapInfos = new();
    public string m_WebConnectIP = "";
    public int m_WebConnectCount;
    public bool m_bLogined;
    public float m_fLastSendTime;
    public eLoginType m_eConnectType = eLoginType.eGuest;

    public NetManager()
    {
    }

    /// <summary>The single network manager; an error line when there is none.</summary>
    public static NetManager? get()
    {
        if (ms_Instance is not NetManager kNet)
        {
            GameLog.LogError("Fail to get NetManager Instance");
            return null;
        }

        return kNet;
    }

    /// <summary>
    /// Makes the persistent object "NetManager" with the manager on it and binds the reply handlers; then
    /// <see cref="Create"/> finishes the set-up.
    /// </summary>
    public static NetManager CreateObject()
    {
        var kObject = new GameObject(OBJECT_NAME);
        var kNet = kObject.AddComponent<NetManager>();
        kNet.Build();
        return kNet;
    }

    /// <summary>Adds the User-Agent header; the local server joins here once it is built.</summary>
    public override bool Create()
    {
        CreateLocalServer();
        SetHeader("User-Agent", UserAgent());
        return true;
    }

    public bool LoadData() => true;

    /// <summary>"tarvo:[1.0.8] : " and the operating system's description.</summary>
    public static string UserAgent() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Security.ReplaceKey("^tarvo:[{0}.{1}.{2}] : {3}^"),
            1, 0, 8, System.Runtime.InteropServices.RuntimeInformation.OSDescription);

    /// <summary>The UI clock when the UI runs, else the frame clock: both count seconds since start.</summary>
    protected static float UiNow() => UIManager.Instance?.GetCurTime() ?? EngineTime.UnscaledTime;

    public bool IsLogin() => m_bLogined;

    public bool CheckSendingPacket(eCW id) => m_mapSendPacket.ContainsKey(id);

    public void SetSessionCookie(string cookie) => SetHeader("Cookie", cookie);

    /// <summary>The session cookie pair sent with every request, or none before the server set one.</summary>
    public string? GetSessionCookie() => m_headers.FirstOrDefault(h => h.Key == "Cookie").Value;

    private void SetHeader(string name, string value)
    {
        int at = m_headers.FindIndex(h => h.Key == name);
        if (at >= 0)
            m_headers[at] = new(name, value);
        else
            m_headers.Add(new(name, value));
    }

    /// <summary>Whole minutes from the local time 2010-01-01 11:00:00 to now.</summary>
    public static int GetTimeKey() => (int)(EngineTime.Now - new DateTime(2010, 1, 1, 11, 0, 0)).TotalMinutes;

    /// <summary>Forgets the single network manager, the packet pool and the local server it made (tests start from nothing).</summary>
    internal static void ResetStatics()
    {
        ResetInstance();
        NetWebPacket.ResetStatics();
        GameServer.ResetStatics();
    }
}
