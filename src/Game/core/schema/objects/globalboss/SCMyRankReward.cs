namespace SharedDll;

/// <summary>One of the player's ranking rewards.</summary>
public class SCMyRankReward
{
    /// <summary>Boss id.</summary>
    public int dungeon_id;
    /// <summary>Level.</summary>
    public int dungeon_lv;
    /// <summary>Rank.</summary>
    public int rank;
    public byte state;
}
