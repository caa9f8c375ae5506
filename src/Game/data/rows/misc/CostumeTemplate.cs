/*
 * Describes one costume as plain values, with its purchase kind also readable as an enum.
 */
using SharedDll;

namespace Game.Data;

/// <summary>A hero costume (table "tbl_costume", which no load fills).</summary>
public class CostumeTemplate
{
    public int id;
    public string name = "";
    public int hero_id;
    public int buff_type1;
    public int buff_value1;
    public int buff_type2;
    public int buff_value2;
    public int buy_type;
    public int buy_price;
    public string icon = "";
    public string prefeb = "";
    public string desc = "";

    /// <summary>
    /// The cast is unchecked: a number with no matching eRewardType member passes through without
    /// an exception.
    /// </summary>
    public eRewardType BUY_TYPE => (eRewardType)buy_type;
}
