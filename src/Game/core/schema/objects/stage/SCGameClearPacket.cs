namespace SharedDll;

/// <summary>Read from the <c>CW_GAMECLEAR_REQ</c> reply.</summary>
public class SCGameClearPacket
{
    /// <summary>Stage id.</summary>
    public int stage_id;
    public int play_num;
    public int play_day;
    public int total_num;
    public int reset_num;
    /// <summary>World boss change (<c>eWorldBossUpdate</c>).</summary>
    public byte update_wb;
    /// <summary>Reward.</summary>
    public SCRewardPacket reward = new();
}
