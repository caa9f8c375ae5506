using Game.Data;

namespace Game.Popups;

/// <summary>One row of the shop list: the offered table row, the player's entry of it, and which face it shows.</summary>
public sealed class ShopItemData
{
    public bool m_bHelp;
    public int slot;
    public ShopTemplate template;
    public tbl_user_shop? data;

    public ShopItemData(int slot, ShopTemplate template, tbl_user_shop? data)
    {
        this.slot = slot;
        this.template = template;
        this.data = data;
    }
}
