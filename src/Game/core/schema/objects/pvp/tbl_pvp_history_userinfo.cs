namespace SharedDll;

/// <summary>One arena history entry.</summary>
public class tbl_pvp_history_userinfo
{
    public int statck_key;
    /// <summary>Opponent's user id.</summary>
    public long user_id;
    /// <summary>Opponent's user database number.</summary>
    public byte user_db;
    public int battle_flag;
    /// <summary>1 when won.</summary>
    public int win_flag;
    /// <summary>Rank before.</summary>
    public int pre_rank;
    /// <summary>Rank after.</summary>
    public int cur_rank;
    /// <summary>Date-time text.</summary>
    public string? time;
}
