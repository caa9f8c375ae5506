namespace Game.Net;

public partial class NetManager
{
    /// <summary>The notices of the server list read last; none before a server list was read.</summary>
    public List<world_notice>? NOTICE;

    /// <summary>Set when the notice box has opened in this run.</summary>
    public bool m_bNotice_Once;
}
