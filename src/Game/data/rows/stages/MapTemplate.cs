namespace Game.Data;

/// <summary>A battle map with its layers and areas (no table fills it).</summary>
public class MapTemplate
{
    public int ID { get; set; }
    public int TYPE { get; set; }
    public string NAME { get; set; } = "";
    public int BOSS_ID { get; set; }
    public string LAYERFILE { get; set; } = "";

    /// <summary>Scroll speeds of the two background layers.</summary>
    public int[] LAYER_SPD = new int[2];
    public List<MapArea> AREALIST = new();
}
