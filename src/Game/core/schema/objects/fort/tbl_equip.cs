namespace SharedDll;

/// <summary>One equipped item of a shown user.</summary>
public class tbl_equip
{
    /// <summary>Item id.</summary>
    public long item_id;
    /// <summary>Item template id.</summary>
    public int ref_id;
    /// <summary>Equipment slot (<c>eEquip</c>).</summary>
    public byte equip_slot;
    /// <summary>Upgrade level.</summary>
    public byte upgrade_lv;
    /// <summary>Seed of the item's random options (fed to <c>MyRand</c>).</summary>
    public int option_seed;
    public int option_rand;
    /// <summary>Item id in socket 1.</summary>
    public long slot_item1;
    /// <summary>Item id in socket 2.</summary>
    public long slot_item2;
    /// <summary>Item id in socket 3.</summary>
    public long slot_item3;
    public int first_mod_value;
    public int second_mod_item;
    public int second_mod_value;
}
