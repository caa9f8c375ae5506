namespace Game.Data;

/// <summary>One area of a battle map (no table fills it).</summary>
public class MapArea
{
    public int INDEX { get; set; }
    public int TYPE { get; set; }
    public int LOOP { get; set; }
    public int SPAWNID { get; set; }
}
