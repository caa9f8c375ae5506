using SharedDll;

namespace Game.Data;

/// <summary>
/// The equipment index: worn items keep their bag and bag slot and are entered here as well, under their equip slot.
/// </summary>
public class tbl_user_equip : tbl_user_inven
{
    public tbl_user_equip(byte slotSize)
        : base(eInven.eCharEquip, slotSize)
    {
    }

    public override bool AddItem(tbl_user_item? kItem) =>
        kItem != null && kItem.equip_slot != 0 && File(kItem.equip_slot, kItem);

    public override void DelItem(tbl_user_item? kItem)
    {
        if (kItem != null)
            Unfile(kItem.equip_slot, kItem);
    }

    /// <summary>Empties an equip slot, whatever it holds.</summary>
    public void DelItem(byte slot) => m_mapItem.Remove(slot);
}
