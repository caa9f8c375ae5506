using SharedDll;

namespace Game.Data;

/// <summary>An entry of the fort's map shop (table "tbl_map_shop"): a fort object for sale.</summary>
public class MapShopTemplate
{
    public int id;
    /// <summary><see cref="eMapType"/>.</summary>
    public int type;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int reward_exp;
    public int buy_type;
    public int buy_type_id;
    public int buy_price;
    /// <summary>Fort level needed.</summary>
    public int req_map_lv;
    /// <summary>The character placed.</summary>
    public int object_id;
    public int max_buy_num;
    public string icon = "";
    public string desc = "";
    public string desc_eng = "";
    public string desc_jan = "";

    public eMapType TYPE => (eMapType)type;
    public eRewardType BUY_TYPE => (eRewardType)buy_type;
}
