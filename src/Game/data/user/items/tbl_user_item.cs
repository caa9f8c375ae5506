using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>
/// One item the player owns: where it lies, how it was rolled and upgraded, and the gems in its sockets. Its stat
/// values are computed here so that hero stats, tooltips and the mix screen all agree.
/// </summary>
public partial class tbl_user_item
{
    public const int NUM_SOCKET = 3;

    /// <summary>The size of one item record in a reply.</summary>
    public const int RECORD_SIZE = 65;

    /// <summary>Given by the server; 0 for an item shown but not owned.</summary>
    public long item_id;
    public int ref_id;
    public int amount;
    /// <summary><see cref="eInven"/> of the inventory holding the item; 0 while it sits in another item's socket.</summary>
    public byte inven_type;
    public byte inven_slot;
    /// <summary><see cref="eEquip"/> slot while worn, else 0.</summary>
    public byte equip_slot;
    public byte upgrade_lv;
    /// <summary>255 for an item built from another player's equipment.</summary>
    public byte durability;
    /// <summary>Seed of the random options; 0 for none.</summary>
    public int option_seed;
    /// <summary>Kept and sent back; the client's computations do not read it.</summary>
    public int option_rand;
    /// <summary>Random option bonus per stat, indexed by <see cref="ePropDef"/>, rolled from the seed.</summary>
    public float[] option_value = new float[(int)ePropDef.eNum];
    public long slot_item1;
    public long slot_item2;
    public long slot_item3;
    public tbl_user_item? m_kSocketItem1;
    public tbl_user_item? m_kSocketItem2;
    public tbl_user_item? m_kSocketItem3;
    public int first_mod_value;
    /// <summary>Item table id whose modifier kind the second modifier uses; 0 for none.</summary>
    public int second_mod_item;
    public int second_mod_value;
    public ItemTemplate? m_kTemplate;

    /// <summary>An item read from its 65-byte record.</summary>
    public tbl_user_item(RecvWPacket kPacket)
    {
        item_id = kPacket.ReadInt64();
        ref_id = kPacket.ReadInt32();
        amount = kPacket.ReadInt32();
        inven_type = kPacket.ReadByte();
        inven_slot = kPacket.ReadByte();
        equip_slot = kPacket.ReadByte();
        upgrade_lv = kPacket.ReadByte();
        durability = kPacket.ReadByte();
        option_seed = kPacket.ReadInt32();
        option_rand = kPacket.ReadInt32();
        slot_item1 = kPacket.ReadInt64();
        slot_item2 = kPacket.ReadInt64();
        slot_item3 = kPacket.ReadInt64();
        first_mod_value = kPacket.ReadInt32();
        second_mod_item = kPacket.ReadInt32();
        second_mod_value = kPacket.ReadInt32();
        m_kTemplate = FindTemplate(ref_id);
    }

    /// <summary>An item another player wears, as it is shown on a visit or in a battle against them.</summary>
    public tbl_user_item(tbl_equip kEquip)
    {
        item_id = kEquip.item_id;
        ref_id = kEquip.ref_id;
        amount = 1;
        inven_type = (byte)eInven.eCharEquip;
        inven_slot = kEquip.equip_slot;
        equip_slot = kEquip.equip_slot;
        upgrade_lv = kEquip.upgrade_lv;
        durability = 255;
        option_seed = kEquip.option_seed;
        option_rand = kEquip.option_rand;
        slot_item1 = kEquip.slot_item1;
        slot_item2 = kEquip.slot_item2;
        slot_item3 = kEquip.slot_item3;
        first_mod_value = kEquip.first_mod_value;
        second_mod_item = kEquip.second_mod_item;
        second_mod_value = kEquip.second_mod_value;
        m_kTemplate = FindTemplate(ref_id);
    }

    public tbl_user_item(SCUserItem kItem)
        : this(kItem.item_id, kItem.ref_id, kItem.amount, kItem.inven_type, kItem.inven_slot)
    {
    }

    /// <summary>An item shown but not owned (rewards, shop goods): no id and no inventory.</summary>
    public tbl_user_item(ItemTemplate? kTemplate, int count)
    {
        m_kTemplate = kTemplate;
        ref_id = kTemplate?.id ?? 0;
        amount = count;
    }

    public tbl_user_item(long id, int refId, int count, byte invenType, byte invenSlot)
    {
        item_id = id;
        ref_id = refId;
        amount = count;
        inven_type = invenType;
        inven_slot = invenSlot;
        m_kTemplate = FindTemplate(refId);
    }

    static ItemTemplate? FindTemplate(int refId) =>
        TemplateManager.Current?.GetItemTemplate(refId);

    public ItemTemplate? TEMPLATE => m_kTemplate;

    public eInven GetInvenType() => (eInven)inven_type;

    /// <summary>The worn form sent with a change of equipment; the sockets travel as 0.</summary>
    public tbl_equip BuildEquip() => new()
    {
        item_id = item_id,
        ref_id = ref_id,
        equip_slot = equip_slot,
        upgrade_lv = upgrade_lv,
        option_seed = option_seed,
        option_rand = option_rand,
        first_mod_value = first_mod_value,
        second_mod_item = second_mod_item,
        second_mod_value = second_mod_value,
    };

    public long GetSocketItemID(int i) => i switch
    {
        0 => slot_item1,
        1 => slot_item2,
        2 => slot_item3,
        _ => 0,
    };

    public tbl_user_item? GetSocketItem(int i) => i switch
    {
        0 => m_kSocketItem1,
        1 => m_kSocketItem2,
        2 => m_kSocketItem3,
        _ => null,
    };

    public void SetSocketItem(int i, tbl_user_item? kItem)
    {
        switch (i)
        {
            case 0: m_kSocketItem1 = kItem; break;
            case 1: m_kSocketItem2 = kItem; break;
            case 2: m_kSocketItem3 = kItem; break;
        }
    }

    public float GetRandValue(ePropDef eDef) => IsStat(eDef) ? option_value[(int)eDef] : 0f;

    static bool IsStat(ePropDef eDef) => eDef >= ePropDef.eNone && eDef < ePropDef.eNum;

    /// <summary>Options are rolled from the seed alone; there is nothing to apply on the client.</summary>
    public void ApplyRandomOption()
    {
    }

    /// <summary>
    /// Rolls the random options from the seed. The server rolls the same values, so the order of the draws is
    /// fixed: one for the count, one for the first stat (only when there are candidates), then one per option.
    /// </summary>
    public void UpdateRandValue()
    {
        Array.Clear(option_value);
        if (option_seed == 0 || m_kTemplate == null || m_kTemplate.rand_id == 0)
            return;
        var kRand = TemplateManager.Current?.GetItemRandTemplate(m_kTemplate.rand_id);
        if (kRand == null)
            return;
        var candidates = new List<ePropDef>();
        for (var e = ePropDef.eNone; e <= ePropDef.ePENETRATION; e++)
        {
            if (m_kTemplate.GetRandRawParam(e) != 0)
                candidates.Add(e);
        }
        var rng = new MyRand(option_seed);
        int count = kRand.GetRandNum(rng.Next() % 100u);
        uint start = 0;
        if (candidates.Count > 0)
            start = rng.Next() % (uint)candidates.Count;
        for (int i = 0; i < count && i < candidates.Count; i++)
        {
            uint r = rng.Next();
            ePropDef stat = candidates[(int)((start + (uint)i) % (uint)candidates.Count)];
            option_value[(int)stat] = m_kTemplate.GetRandParam(stat) * kRand.GetRandValue(r % 100u);
        }
    }
}
