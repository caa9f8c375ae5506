namespace Game.Data;

/// <summary>A zone of stages (table "tbl_zone").</summary>
public class ZoneTemplate
{
    public int id;
    public int type;
    public int req_level;
    /// <summary>First stage shown when the zone's stage popup opens.</summary>
    public int start_stage_id;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public string desc = "";
    /// <summary>The node name of the zone's map in the invasion popup's stage viewer.</summary>
    public string ui_file = "";
}
