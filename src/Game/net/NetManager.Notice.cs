using Common;

namespace Game.Net;

public partial class NetManager
{
    private static NetManager? ms_Instance;

    /// <summary>The notices of the server list read last; none before a server list was read.</summary>
    public List<world_notice>? NOTICE;

    /// <summary>Set when the notice box has opened in this run.</summary>
    public bool m_bNotice_Once;

    public NetManager()
    {
        ms_Instance = this;
    }

    public static NetManager? get()
    {
        if (ms_Instance == null)
            GameLog.LogError("Fail to get NetManager Instance");
        return ms_Instance;
    }

    /// <summary>Forgets the single network manager (tests start from nothing).</summary>
    internal static void ResetStatics() => ms_Instance = null;
}
