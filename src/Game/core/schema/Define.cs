namespace SharedDll;

/// <summary>Inventory and fort-map rules that the client and the game server share.</summary>
public static class Define
{
    /// <summary>True for the five hero bags.</summary>
    public static bool CheckSack(eInven e) => e >= eInven.eCharBag1 && e <= eInven.eCharBag5;

    /// <summary>True for the four fort storages.</summary>
    public static bool CheckCasleSack(eInven e) => e >= eInven.eCasleBag1 && e <= eInven.eCasleBag4;

    /// <summary>
    /// The equipment slots (<see cref="eEquip"/> values) an item kind may take, in the order they are tried;
    /// empty for a kind outside the equipment kinds. A new list each call: callers may keep or change it.
    /// </summary>
    public static List<byte> EquipToSlot(eItemEquipType e) => e switch
    {
        eItemEquipType.eBody => [(byte)eEquip.eBody],
        eItemEquipType.eTwoHand or eItemEquipType.eOneHane => [(byte)eEquip.eWeapon1],
        eItemEquipType.eShield => [(byte)eEquip.eWeapon2],
        eItemEquipType.eHelmet => [(byte)eEquip.eHelmet],
        eItemEquipType.eCape => [(byte)eEquip.eCape],
        eItemEquipType.eRing => [(byte)eEquip.eRing1, (byte)eEquip.eRing2],
        eItemEquipType.eCostume => [(byte)eEquip.eCostume],
        eItemEquipType.eNeck => [(byte)eEquip.eNeck],
        _ => [],
    };

    /// <summary>The kind of object a fort map slot holds: battle units, producers, decorations, or nothing.</summary>
    public static eMapType GetMapTypBySlot(byte slot) => slot switch
    {
        >= 1 and <= 20 => eMapType.eBattleNpc,
        >= 21 and <= 100 => eMapType.eResource,
        >= 101 and <= 200 => eMapType.eDecoration,
        _ => eMapType.eNone,
    };

    /// <summary>The anchor node of a fort map slot; the empty text for a slot that has none.</summary>
    public static string GetMapSlotName(byte slot) => slot switch
    {
        0 => "battle_pos0",
        202 => "worldboss_chr",
        >= 1 and <= 20 => "battle_pos" + slot,
        >= 21 and <= 100 => "farm_pos" + (slot - 21),
        >= 101 and <= 200 => "deco_pos" + (slot - 101),
        _ => "",
    };

    /// <summary>The item id whose icon stands for a stat.</summary>
    public static int GetPropItemID(ePropDef e) => (int)e + 20;
}
