namespace Game.Data;

/// <summary>A map tile (table "tbl_tile", which no load fills).</summary>
public class TileTemplate
{
    public int id;
    public string tile_pref = "";
}
