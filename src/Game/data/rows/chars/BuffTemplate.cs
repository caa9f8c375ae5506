/*
 * Holds plain settable values without checking them; a new instance starts with every number at 0
 * and both texts empty rather than null.
 */
namespace Game.Data;

/// <summary>A buff kind (no table fills it).</summary>
public class BuffTemplate
{
    public int ID { get; set; }
    public int TYPE { get; set; }
    public string NAME { get; set; } = "";
    public int ARG1 { get; set; }
    public int ARG2 { get; set; }
    public int LIFETIME { get; set; }
    public int OVERLAP { get; set; }
    public int MAXNUM { get; set; }
    public string EFFECT_PREFB { get; set; } = "";
}
