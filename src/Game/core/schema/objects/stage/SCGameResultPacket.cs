namespace SharedDll;

/// <summary>Read from the <c>CW_GAMERESULT_REQ</c> reply (the local server writes it).</summary>
public class SCGameResultPacket
{
    /// <summary>Stage id.</summary>
    public int stage_id;
    public int play_num;
    public int play_day;
    /// <summary>Index of the opponent cleared.</summary>
    public int cur_clear;
    /// <summary>Clear grade.</summary>
    public int clear_point;
    public int total_num;
    public int reset_num;
    /// <summary>Fort skin unlocked by the stage, 0 for none.</summary>
    public int fort_skin_id;
    /// <summary>Non-zero when the unlocked skin also becomes the fort's stage.</summary>
    public byte fort_unit_open;
    /// <summary>Consumed items with their remaining uses.</summary>
    public List<SCGameItemAmount> use_item = [];
    /// <summary>Reward.</summary>
    public SCRewardPacket reward = new();
    /// <summary>World boss change (<c>eWorldBossUpdate</c>).</summary>
    public byte update_wb;
}
