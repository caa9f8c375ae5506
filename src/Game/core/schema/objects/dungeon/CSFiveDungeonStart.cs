namespace SharedDll;

/// <summary>Sent with <c>CW_FIVEDUNGEON_START_REQ</c> and <c>CW_FIVEDUNGEON_CLEAR_REQ</c>.</summary>
public class CSFiveDungeonStart
{
    /// <summary>Dungeon id.</summary>
    public int five_id;
    /// <summary>Dungeon level.</summary>
    public int five_level;
}
