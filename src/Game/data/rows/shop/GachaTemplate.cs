namespace Game.Data;

/// <summary>A random draw (table "tbl_gacha") with its two fixed rewards.</summary>
public class GachaTemplate : gacha_base
{
    public int id;
    public int reward_type1;
    public int reward_id1;
    public int reward_num1;
    public int reward_type2;
    public int reward_id2;
    public int reward_num2;
}
