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
    public string desc = "";
    /// <summary>UI file of the zone's stage viewer.</summary>
    public string ui_file = "";
}
