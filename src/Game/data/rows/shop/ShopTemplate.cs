using SharedDll;

namespace Game.Data;

/// <summary>An entry of the shop (table "tbl_shop"): its tab, slot, price and goods.</summary>
public class ShopTemplate
{
    public int id;
    /// <summary><see cref="eShopType"/>: the shop tab.</summary>
    public int type;
    public int slot;
    /// <summary>Position within the slot.</summary>
    public int index;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int req_minlv;
    public int req_maxlv;
    /// <summary>Price currency, an <see cref="eRewardType"/>.</summary>
    public int buy_type;
    public int buy_type_id;
    public int buy_price;
    /// <summary>Purchases allowed per reset.</summary>
    public int buy_limit;
    public int discount_rate;
    public int reset_days;
    public int item_type;
    public int item_id;
    public int item_num;
    public int bonus_num;
    public string icon = "";
    public string desc = "";
    public string desc_eng = "";
    public string desc_jan = "";
    public string reward_desc = "";
    public string reward_desc_eng = "";
    public string reward_desc_jan = "";

    public eShopType TYPE => (eShopType)type;
    public eRewardType BUY_TYPE => (eRewardType)buy_type;
    public eRewardType ITEM_TYPE => (eRewardType)item_type;
}
