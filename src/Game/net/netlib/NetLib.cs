using Common;
using Engine.Objects;
using Engine.Statics;
using Engine.Time;

namespace NetLib;

/// <summary>
/// The persistent per-frame component of the network layer and the framed socket protocol under it. The game
/// speaks to its server over the web transport that <c>NetManager</c> adds; the socket side is kept but never
/// connects, because no session factory is installed.
/// </summary>
public partial class NetLib : Component
{
    public delegate bool fnPacketHandle(RecvPacket packet);

    public delegate void fnFunHandle(byte value);

    protected static NetLib? ms_Instance;

    public Func<int, TCPSession?>? m_kCreateSession;
    public int m_nNetRevision;
    public TCPSession? m_spTCPSession;
    public readonly Dictionary<ushort, fnPacketHandle> m_mapPacketHandles = new();
    public readonly Queue<RecvPacket> m_RecvPacketList = new();
    public readonly Queue<Param> m_kFunList = new();
    protected readonly object _sync = new();
    public string m_szConnectIP = "";
    public int m_wConnectPort;
    public readonly Dictionary<ushort, float> m_kPacketLimitReq = new();
    public readonly Dictionary<ushort, float> m_kPacketLimitChecker = new();

    protected NetLib()
    {
        // The instance is known from construction on, so code that only needs its state works without an object.
        if (ms_Instance != null)
            GameLog.LogError("already exists NetLib Instance");
        ms_Instance = this;
    }

    /// <summary>The single instance; an error line when there is none.</summary>
    public static NetLib? Instance
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get NetLib Instance");
            return ms_Instance;
        }
    }

    /// <summary>Forgets the single instance (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetInstance() => ms_Instance = null;

    protected override void Awake() => GameObject.DontDestroyOnLoad();

    protected override void Update() => OnUpdate();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ms_Instance, this))
            ms_Instance = null;
    }

    public virtual void OnUpdate()
    {
    }

    public virtual bool Create() => true;

    public virtual void OnConnected(int revision, byte value)
    {
    }

    public virtual void OnDisConnected(int revision, byte value)
    {
    }

    public void SetCreateSession(Func<int, TCPSession?>? factory) => m_kCreateSession = factory;

    public void AddPacketHandle(ushort id, fnPacketHandle handler)
    {
        if (m_mapPacketHandles.ContainsKey(id))
            GameLog.LogError("already have packethandle:" + id);
        m_mapPacketHandles[id] = handler;
    }

    public void AddPacketLimiter(ushort id, float seconds) => m_kPacketLimitReq[id] = seconds;

    public void ClearLimiterChecker() => m_kPacketLimitChecker.Clear();

    public bool IsConnected() => m_spTCPSession?.IsConnected() ?? false;

    public void Disconnect(bool bForce) => m_spTCPSession?.Disconnect(bForce);

    public static bool Send(SendPacket packet) => Instance?.SendPacket(packet) ?? false;

    public virtual bool ConnectToServer(string ip, int port)
    {
        if (m_kCreateSession == null)
            return false;
        if (m_spTCPSession != null)
        {
            GameLog.Log("ConnectToServer:Close()");
            m_spTCPSession.Close();
        }

        m_nNetRevision++;
        m_spTCPSession = m_kCreateSession(m_nNetRevision);
        if (m_spTCPSession == null || !m_spTCPSession.Connect(ip, port))
            return false;
        m_szConnectIP = ip;
        m_wConnectPort = port;
        return true;
    }

    /// <summary>Sends a frame unless its id was sent within its minimum interval and has had no answer since.</summary>
    public virtual bool SendPacket(SendPacket packet)
    {
        if (m_spTCPSession == null)
            return false;
        ushort id = packet.GetID();
        float now = EngineTime.Time;
        if (m_kPacketLimitChecker.TryGetValue(id, out float last) && m_kPacketLimitReq.TryGetValue(id, out float interval)
            && interval > now - last)
        {
            GameLog.Log("Packet Skip by Limiter:" + id);
            return false;
        }

        m_kPacketLimitChecker.Remove(id);
        if (m_kPacketLimitReq.ContainsKey(id))
            m_kPacketLimitChecker[id] = now;
        if (!m_spTCPSession.SendPacket(packet))
        {
            GameLog.Log("SendPacket Failed");
            return false;
        }

        return true;
    }

    public void PushRecvPacket(RecvPacket packet)
    {
        lock (_sync)
            m_RecvPacketList.Enqueue(packet);
    }

    public void ForcePushFuction(fnFunHandle handler, byte value)
    {
        lock (_sync)
            m_kFunList.Enqueue(new Param(handler, value));
    }

    /// <summary>Queues a worker's callback for the main thread; callbacks of an older connection are dropped.</summary>
    public void PushFuction(fnFunHandle handler, int revision, byte value)
    {
        if (revision == -1)
        {
            handler(value);
            return;
        }

        if (revision != m_nNetRevision)
        {
            GameLog.Log("PushFuction:" + m_nNetRevision + ":" + revision);
            return;
        }

        lock (_sync)
            m_kFunList.Enqueue(new Param(handler, value));
    }

    /// <summary>Main thread: the received frames in order, then the queued callbacks in order.</summary>
    public void ProcessHandle()
    {
        lock (_sync)
        {
            while (m_RecvPacketList.Count > 0)
            {
                RecvPacket packet = m_RecvPacketList.Dequeue();
                ProcessHandle_Single(packet);
                RecvPacket.Free(packet);
            }

            while (m_kFunList.Count > 0)
                m_kFunList.Dequeue().Call();
        }
    }

    public virtual void ProcessHandle_Single(RecvPacket? packet)
    {
        if (packet == null)
        {
            GameLog.LogError("ProcessHandle : packet == null;");
            return;
        }

        // An answer lifts the limiter of its id, so the request may be repeated at once.
        m_kPacketLimitChecker.Remove(packet.GetID());
        if (m_mapPacketHandles.TryGetValue(packet.GetID(), out fnPacketHandle? handler))
            handler(packet);
        else
            GameLog.Log("UnhandledMsg ID:" + packet.GetID() + " Size:" + packet.GetDataSize());
    }
}
