namespace SharedDll;

/// <summary>
/// The reward of a rewarded video; the player's state has a reader for it that no reply handler calls.
/// </summary>
public class SCMovieReward
{
    /// <summary>Videos watched so far.</summary>
    public int show_movie_num;
    /// <summary>Date-time text of the last video.</summary>
    public string? last_movie_time;
    /// <summary>Gem total.</summary>
    public int cube;
    /// <summary>Gold total.</summary>
    public long gold;
    public List<int> add_hero = [];
    public List<int> list_hero2item = [];
    public List<SCGameItem> item = [];
    public List<SCGameItem> update = [];
}
