namespace Game.Data;

/// <summary>A tuning number read by fixed id (table "tbl_param").</summary>
public class ParamTemplate
{
    public int id;
    public string name = "";
    public int value;
}
