namespace Game.Data;

/// <summary>One entry of a spawn draw (no table fills it).</summary>
public class Spawn
{
    public int CHAR_ID { get; set; }
    /// <summary>Weight of this entry.</summary>
    public int CHAR_PROB { get; set; }
    public int CHAR_DELAY { get; set; }
    /// <summary>Running sum of the weights up to and including this entry.</summary>
    public int LIMIT_CHAR_PROB { get; set; }
}
