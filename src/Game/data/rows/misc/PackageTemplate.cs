/*
 * Keeps one package as flat fields, where a shared number suffix ties together the type, id and
 * count of a reward.
 */
namespace Game.Data;

/// <summary>A reward package of up to five rewards (table "tbl_package").</summary>
public class PackageTemplate
{
    public int id;
    public string title = "";
    public string descr = "";
    public int reward_type1;
    public int reward_id1;
    public int reward_num1;
    public int reward_type2;
    public int reward_id2;
    public int reward_num2;
    public int reward_type3;
    public int reward_id3;
    public int reward_num3;
    public int reward_type4;
    public int reward_id4;
    public int reward_num4;
    public int reward_type5;
    public int reward_id5;
    public int reward_num5;
    public int expiry_hour;
    /// <summary>
    /// Starts as empty text, like the title and description, so it is not null before a value is
    /// assigned.
    /// </summary>
    public string icon = "";
}
