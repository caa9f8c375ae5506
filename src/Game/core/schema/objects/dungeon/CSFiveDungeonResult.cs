namespace SharedDll;

/// <summary>Sent with <c>CW_FIVEDUNGEON_RESULT_REQ</c>.</summary>
public class CSFiveDungeonResult
{
    /// <summary>Dungeon id.</summary>
    public int five_id;
    /// <summary>Dungeon level.</summary>
    public int five_level;
    /// <summary>Revision from the start reply.</summary>
    public int five_key;
}
