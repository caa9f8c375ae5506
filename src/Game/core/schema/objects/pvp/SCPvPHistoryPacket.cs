namespace SharedDll;

/// <summary>Read from the <c>CW_PVP_HISTORY_REQ</c> reply.</summary>
public class SCPvPHistoryPacket
{
    /// <summary>Entries.</summary>
    public List<tbl_pvp_history_userinfo> history = [];
    /// <summary>The opponents' arena entries.</summary>
    public List<tbl_pvp_userinfo> list = [];
}
