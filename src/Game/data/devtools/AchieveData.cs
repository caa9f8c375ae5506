/*
 * Holds one achievement step without checking it; AchieveTemplateTool exports an array of these
 * and replaces that array on import.
 */
namespace Game.Data;

/// <summary>One achievement row of the authoring tree, as the achievement tool reads and writes it.</summary>
public class AchieveData
{
    /// <summary>
    /// Joined with idx to name the row's file: id 7, idx 2 gives "7_2.json", so a later row with
    /// the same pair overwrites it.
    /// </summary>
    public int id;
    public int idx;
    public string achieve_title = "";
    public string name = "";
    public int obj_type;
    public string obj_name = "";
    public string obj_icon = "";
    public int obj_arg1;
    public int obj_arg2;
    public int obj_arg3;
    public int reward_item1;
    public int reward_item1num;
    public int reward_item2;
    public int reward_item2num;
    public int reward_item3;
    public int reward_item3num;
    public int reward_team_exp;
    public int reward_gold;
    public int reward_user_point;
    public int link1;
    public int link2;
    public int link3;
    public string icon = "";
    public string desc = "";
}
