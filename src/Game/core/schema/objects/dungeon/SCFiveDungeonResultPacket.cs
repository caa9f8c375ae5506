namespace SharedDll;

/// <summary>Read from the <c>CW_FIVEDUNGEON_RESULT_REQ</c> reply.</summary>
public class SCFiveDungeonResultPacket
{
    /// <summary>Dungeon id.</summary>
    public int five_id;
    /// <summary>Highest level now reached.</summary>
    public int last_lv;
    /// <summary>Stage id.</summary>
    public int stage_id;
    /// <summary>Clear grade stored on the stage.</summary>
    public int clear_point;
    /// <summary>Reward.</summary>
    public SCRewardPacket? reward;
}
