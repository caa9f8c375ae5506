/*
 * Sends the item requests and applies the server's replies to the store MAP_INVEN, the gold and
 * the gems. A handler that changes data first needs a DataManager, then reads its fields in wire
 * order and checks Whole, so a reply that fails the check changes nothing. Moves go through
 * Refile, which takes the items out before it files them again, and improvements edit the stored
 * record in place. Balances and amounts in the replies are new totals and are assigned, not added.
 * Events are queued last, after the data they announce.
 */
using System.Globalization;
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// Every change of the player's items: the server answers with the new places, amounts and values, and the
// handlers refile the records, dress the hero in the world and tell the screens.
public partial class NetManager
{
    const int SOUND_SELL = 204;
    const int SOUND_IMPROVE = 303;
    const int SOUND_USE = 404;
    const int MSG_UPGRADE = 40044;
    const int MSG_MODIFIER = 40045;
    const int MSG_PURING = 40048;
    const int MSG_SOCKET = 40197;
    const int MSG_EXTRACT = 40198;
    const int EQUIP_SLOTS = 7;
    const string SKIN_SOUND = "sound/effect/npc/spawn_skin";
    const string SKIN_EFFECT = "game/effect/prefeb/box_effect_mob";

    /// <summary>
    /// The answer may place two items, the one put on and the one it replaces, and OnCW_EQUIP_REQ
    /// handles both.
    /// </summary>
    public void SendCW_EQUIP_REQ(long itemid, eInven des_inven, byte des_slot, byte des_equip)
    {
        WebPacket packet = NewWebPacket(eCW.CW_EQUIP_REQ, true);
        packet.AddValue("^itemid^", itemid);
        packet.AddValue("^des_inven^", (byte)des_inven);
        packet.AddValue("^des_slot^", des_slot);
        packet.AddValue("^des_equip^", des_equip);
        SendPacket(packet);
    }

    /// <summary>
    /// The reply does not repeat these fields but lists the new places, so a swap of two items
    /// needs no special request.
    /// </summary>
    public void SendCW_MOVEITEM_REQ(long src_itemid, byte src_inven, byte src_slot, byte des_inven, byte des_slot)
    {
        WebPacket packet = NewWebPacket(eCW.CW_MOVEITEM_REQ, true);
        packet.AddValue("^src_itemid^", src_itemid);
        packet.AddValue("^src_inven^", src_inven);
        packet.AddValue("^src_slot^", src_slot);
        packet.AddValue("^des_inven^", des_inven);
        packet.AddValue("^des_slot^", des_slot);
        SendPacket(packet);
    }

    /// <summary>
    /// No target is named: the reply tells the inventory and slot, or the stack, in which the item
    /// ended up.
    /// </summary>
    public void SendCW_ITEMTOCHARBAG_REQ(long src_itemid, byte src_inven)
    {
        WebPacket packet = NewWebPacket(eCW.CW_ITEMTOCHARBAG_REQ, true);
        packet.AddValue("^src_itemid^", src_itemid);
        packet.AddValue("^src_inven^", src_inven);
        SendPacket(packet);
    }

    /// <summary>
    /// Sorting answers with the same list of places as a move, so both replies end in OnMoveItems.
    /// </summary>
    public void SendCW_ITEM_BACKSORT_REQ(SCSortItemLIst kList) => SendObjectReq(eCW.CW_ITEM_BACKSORT_REQ, kList);

    public void SendCW_ITEM_SELL_REQ(long item_id, int num) => SendItemCount(eCW.CW_ITEM_SELL_REQ, item_id, num);

    public void SendCW_USEITEM_REQ(long item_id, int num) => SendItemCount(eCW.CW_USEITEM_REQ, item_id, num);

    public void SendCW_OPENITEM_REQ(long item_id, long key_id, int num)
    {
        WebPacket packet = NewWebPacket(eCW.CW_OPENITEM_REQ, true);
        packet.AddValue("^item_id^", item_id);
        packet.AddValue("^key_id^", key_id);
        packet.AddValue("^num^", num);
        SendPacket(packet);
    }

    public void SendCW_ITEM_UPGRADE_REQ(long item_id, long second_item_id) => SendItemPair(eCW.CW_ITEM_UPGRADE_REQ, item_id, second_item_id);

    public void SendCW_ITEM_MODIFIER_REQ(long item_id, long second_item_id) => SendItemPair(eCW.CW_ITEM_MODIFIER_REQ, item_id, second_item_id);

    public void SendCW_ITEM_PURING_REQ(long item_id, long second_item_id) => SendItemPair(eCW.CW_ITEM_PURING_REQ, item_id, second_item_id);

    public void SendCW_ITEM_SOCKET_REQ(long item_id, int socket, long socket_id) => SendItemSocket(eCW.CW_ITEM_SOCKET_REQ, item_id, socket, socket_id);

    public void SendCW_ITEM_EXTRACT_REQ(long item_id, int socket, long socket_id) => SendItemSocket(eCW.CW_ITEM_EXTRACT_REQ, item_id, socket, socket_id);

    public void SendCW_OPEN_INVEN_REQ(eInven inven_type) =>
        SendField(eCW.CW_OPEN_INVEN_REQ, "^inven_type^", (byte)inven_type);

    public void SendCW_OPEN_BANKSLOT_REQ(byte open_slot) =>
        SendField(eCW.CW_OPEN_BANKSLOT_REQ, "^open_slot^", open_slot);

    // The option reroll without material, the jewel request and the costumes are defined for the server's sake; no
    // screen sends them. The last three pass their numbers as texts.

    public void SendCW_ITEM_REPURING_REQ(long item_id) => SendField(eCW.CW_ITEM_REPURING_REQ, "^item_id^", item_id);

    public void SendCW_JEWELITEM_REQ(int itemID, int index, int num)
    {
        WebPacket packet = NewWebPacket(eCW.CW_JEWELITEM_REQ, true);
        packet.AddValue("^item^", Invariant(itemID));
        packet.AddValue("^index^", Invariant(index));
        packet.AddValue("^num^", Invariant(num));
        SendPacket(packet);
    }

    public void SendCW_COSTUME_BUY_REQ(int item_id) => SendField(eCW.CW_COSTUME_BUY_REQ, "^item_id^", Invariant(item_id));

    public void SendCW_COSTUME_EQUIP_REQ(int item_id, int hero_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_COSTUME_EQUIP_REQ, true);
        packet.AddValue("^item_id^", Invariant(item_id));
        packet.AddValue("^hero_id^", Invariant(hero_id));
        SendPacket(packet);
    }

    /// <summary>
    /// Common body of selling and using: one item and the number of pieces.
    /// </summary>
    void SendItemCount(eCW id, long item_id, int num)
    {
        WebPacket packet = NewWebPacket(id, true);
        packet.AddValue("^item_id^", item_id);
        packet.AddValue("^num^", num);
        SendPacket(packet);
    }

    /// <summary>
    /// Common body of the upgrade, modifier and puring requests: the item to change and a second
    /// item.
    /// </summary>
    void SendItemPair(eCW id, long item_id, long second_item_id)
    {
        WebPacket packet = NewWebPacket(id, true);
        packet.AddValue("^item_id^", item_id);
        packet.AddValue("^second_item_id^", second_item_id);
        SendPacket(packet);
    }

    /// <summary>
    /// Common body of setting and extracting. The extract reply counts sockets from 0, so 0, 1 and
    /// 2 stand for slot_item1, slot_item2 and slot_item3.
    /// </summary>
    void SendItemSocket(eCW id, long item_id, int socket, long socket_id)
    {
        WebPacket packet = NewWebPacket(id, true);
        packet.AddValue("^item_id^", item_id);
        packet.AddValue("^socket^", socket);
        packet.AddValue("^socket_id^", socket_id);
        SendPacket(packet);
    }

    /// <summary>One new place of an item as the move replies carry it.</summary>
    readonly record struct ItemPlace(long Id, byte Inven, byte Slot, byte Equip);

    /// <summary>
    /// Takes every placed item out of the store first and files them again only after, so that two items that
    /// swap places never meet in one slot. Ids the store does not hold are skipped.
    /// </summary>
    static List<tbl_user_item> Refile(DataManager kData, IEnumerable<ItemPlace> places, bool bEquip)
    {
        // Holds the items while they are out of the store. If A in slot 1 and B in slot 2 swap,
        // both are taken out, then A goes to 2 and B to 1; filing A at once would meet B still in
        // slot 2.
        var moved = new List<tbl_user_item>();
        foreach (ItemPlace place in places)
        {
            // An id of 0 marks an unused entry. DelItem hands back the removed record, which is
            // the one edited and filed again, so references to it stay valid.
            if (place.Id == 0 || kData.MAP_INVEN.DelItem(place.Id) is not { } kItem)
                continue;
            kItem.inven_type = place.Inven;
            kItem.inven_slot = place.Slot;
            // Move replies carry no equip byte and ReadPlaces fills in 0. Without this test every
            // move would write that 0 and mark the item as not worn.
            if (bEquip)
                kItem.equip_slot = place.Equip;
            moved.Add(kItem);
        }

        foreach (tbl_user_item kItem in moved)
        {
            // A refused item is only logged, and it still appears in the list returned to the
            // caller.
            if (!kData.MAP_INVEN.AddItem(kItem))
                GameLog.LogWarning("item not filed:" + kItem.item_id + " inven " + kItem.inven_type + " slot " + kItem.inven_slot);
        }

        return moved;
    }

    /// <summary>The list of new places (count, then id, inventory and slot each), read to its end before any is applied.</summary>
    static List<ItemPlace> ReadPlaces(RecvWPacket packet)
    {
        int count = packet.ReadInt32();
        var places = new List<ItemPlace>();
        // The arguments are read left to right, which must match the wire order of id, inventory
        // and slot. The last 0 is a filler for the equip slot, which callers ignore by passing
        // bEquip false to Refile.
        for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
            places.Add(new ItemPlace(packet.ReadInt64(), packet.ReadByte(), packet.ReadByte(), 0));
        return places;
    }

    /// <summary>
    /// The class is tested first because a type number is compared with eEquip only for equipment.
    /// An item without a template counts as no match.
    /// </summary>
    static bool IsEquipType(tbl_user_item kItem, eEquip eType) =>
        kItem.TEMPLATE is { CLASS: eItemClass.eEquip } kRow && kRow.type == (int)eType;

    /// <summary>Whether the equipment slots 1 to 7 all hold an item.</summary>
    static bool IsAllEquipped(DataManager kData)
    {
        if (kData.GetInventory(eInven.eCharEquip) is not { } kEquip)
            return false;
        // Starts at 1 because an equip_slot of 0 means not worn throughout the handlers.
        for (byte slot = 1; slot <= EQUIP_SLOTS; slot++)
        {
            if (kEquip.GetItem(slot) == null)
                return false;
        }

        return true;
    }

    protected bool OnCW_EQUIP_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // The reply has exactly two entries; if only one item moved, the other is recognised by
        // its id 0.
        var places = new ItemPlace[2];
        for (int i = 0; i < places.Length; i++)
            places[i] = new ItemPlace(packet.ReadInt64(), packet.ReadByte(), packet.ReadByte(), packet.ReadByte());
        if (!Whole(packet))
            return false;

        IGameWorld? kWorld = DataPorts.World;
        bool bCostume = false;
        // Taken before anything moves. The later test compares against it to see whether this
        // change completed the outfit.
        bool bWasAllEquipped = IsAllEquipped(kData);
        // Undresses with the old equip_slot, so it has to run before Refile overwrites that value.
        // It also notes a costume being taken off, which the second loop would miss because its
        // slot is then 0.
        foreach (ItemPlace place in places)
        {
            if (place.Id == 0 || kData.MAP_INVEN.GetItem(place.Id) is not { } kItem)
                continue;
            if (kItem.equip_slot != 0)
                kWorld?.SetPcEquip((eEquip)kItem.equip_slot, null);
            bCostume |= IsEquipType(kItem, eEquip.eCostume);
        }

        // Dresses with the new slots. When a bag item replaces a worn one in slot 1, the loop
        // above cleared slot 1; here the new item fills it, and the old one, now with slot 0, is
        // skipped.
        foreach (tbl_user_item kItem in Refile(kData, places, true))
        {
            if (kItem.equip_slot == 0)
                continue;
            kWorld?.SetPcEquip((eEquip)kItem.equip_slot, kItem);
            // An item that is not equipment, or has no template, reports type 0.
            DataPorts.Progress.CheckTrigger(eTriggerType.eEquipItem, kItem.TEMPLATE is { CLASS: eItemClass.eEquip } kRow ? kRow.type : 0, 0, 1);
            bCostume |= IsEquipType(kItem, eEquip.eCostume);
            if (IsEquipType(kItem, eEquip.eRing2))
                DataPorts.Progress.CheckNShowTutorial((int)eTutorialID.eSkillButton);
        }

        // Shown once per reply, even if one costume comes off and another goes on.
        if (bCostume)
            kWorld?.ShowPcSkinChange(SKIN_SOUND, SKIN_EFFECT);

        // Once per outfit completed: later moves inside a full outfit are no new achievement.
        if (!bWasAllEquipped && IsAllEquipped(kData))
            DataPorts.Progress.CheckTrigger(eTriggerType.eEquipAll, 0, 0, 1);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        GameTrigger.QueueEvent(Event_UpdateUserEquip.New(), true);
        GameTrigger.CompleteTutorial(eTutorialID.eEquipItem);
        return true;
    }

    protected bool OnCW_MOVEITEM_REQ(RecvWPacket packet) => OnMoveItems(packet);

    protected bool OnCW_ITEM_BACKSORT_REQ(RecvWPacket packet) => OnMoveItems(packet);

    bool OnMoveItems(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // Read in full before Refile runs, so a cut list moves none of the items.
        List<ItemPlace> places = ReadPlaces(packet);
        if (!Whole(packet))
            return false;
        Refile(kData, places, false);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        return true;
    }

    /// <summary>
    /// The ids tell two cases apart. Equal ids mean the record itself moved. Different ids mean it
    /// was merged: if item 10 joins stack 20 and the amount is 12, record 10 is deleted and record
    /// 20 is filed again with 12 pieces in all.
    /// </summary>
    protected bool OnCW_ITEMTOCHARBAG_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        long src_id = packet.ReadInt64();
        var src_inven = (eInven)packet.ReadByte();
        long result_id = packet.ReadInt64();
        int amount = packet.ReadInt32();
        byte des_inven = packet.ReadByte();
        byte des_slot = packet.ReadByte();
        if (!Whole(packet))
            return false;

        // Merged into a stack of the hero bag: the source record is gone.
        if (src_id != result_id)
            kData.MAP_INVEN.DelItem(src_id);
        // A stack of no pieces is gone, as the store treats every amount below 1.
        if (kData.MAP_INVEN.DelItem(result_id) is { } kItem && amount >= 1)
        {
            // Changed while the record is out of the store, so that it is filed under its new
            // inventory and slot.
            kItem.amount = amount;
            kItem.inven_type = des_inven;
            kItem.inven_slot = des_slot;
            kData.MAP_INVEN.AddItem(kItem);
            // The insertion is shown only for items coming from these three inventories; other
            // moves stay silent.
            if (src_inven is eInven.eTempBack or eInven.eShopBack or eInven.eCasleBag1)
                DataPorts.Current<IWorldScene>()?.ShowInsertItem((eInven)des_inven, kItem.TEMPLATE);
        }

        // These tutorials follow only a pickup from the temporary bag, and only while the main bar
        // menu is visible.
        if (src_inven == eInven.eTempBack && GameTrigger.CheckUIVisible(eTutorialID.eMainBarMenu))
        {
            DataPorts.Progress.CheckNShowTutorial((int)eTutorialID.eItemMixMenu);
            DataPorts.Progress.CheckNShowTutorial((int)eTutorialID.eItemGrade);
        }

        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        // Both bags are announced, since the item may have left the temporary one.
        GameTrigger.QueueEvent(Event_UpdateUserTempSack.New(), true);
        GameTrigger.CheckNItemTooptipTutorial();
        return true;
    }

    protected bool OnCW_ITEM_SELL_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int trigger = packet.ReadInt32();
        int sold = packet.ReadInt32();
        long gold = packet.ReadInt64();
        var kAmount = DataManager.ReadItemAmount(packet);
        if (!Whole(packet))
            return false;
        // This is the balance after the sale, so it is assigned; adding it would count the old
        // gold twice.
        kData.GOLD = gold;
        kData.UpdateItemAmount(kAmount);
        DataPorts.Sound.PlayUI(SOUND_SELL);
        // The first value comes from the reply, not from the item, so the trigger still works when
        // the sale removed the last piece.
        DataPorts.Progress.CheckTrigger(eTriggerType.eSellItem, trigger, 0, sold);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        return true;
    }

    /// <summary>The last piece leaves the store, yet the use still counts and shows with that item.</summary>
    protected bool OnCW_USEITEM_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        var kAmount = DataManager.ReadItemAmount(packet);
        if (!Whole(packet))
            return false;
        // Without a matching item nothing is counted or shown, and the bag event is not queued.
        if (kData.UpdateItemAmount(kAmount) is not { } kItem)
            return true;
        DataPorts.Progress.CheckTrigger(eTriggerType.eUseItem, kItem.TEMPLATE?.classify ?? 0, kItem.TEMPLATE?.type ?? 0, 1);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        // The effect and its sound need a world scene. Elsewhere the use is only counted and the
        // bag refreshed.
        if (DataPorts.Current<IWorldScene>() is { } kScene)
        {
            kScene.ApplyUseItem(kItem);
            DataPorts.Sound.PlayUI(SOUND_USE);
        }

        return true;
    }

    protected bool OnCW_OPENITEM_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        var kBoxAmount = DataManager.ReadItemAmount(packet);
        var kKeyAmount = DataManager.ReadItemAmount(packet);
        int requested = packet.ReadInt32();
        int opened = packet.ReadInt32();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The returned records are kept because the window shows the box and the key even if this
        // opening used up their last pieces.
        tbl_user_item? kBox = kData.UpdateItemAmount(kBoxAmount);
        tbl_user_item? kKey = kData.UpdateItemAmount(kKeyAmount);
        SCRewardPacket? kReward = ApplyReward(kData, json);
        // Both counts are handed over, since the number opened may differ from the number
        // requested. The window also gets a reward of null if the text gave none.
        DataPorts.WorldWindow<IPopOpenBox>(IPopOpenBox.WINDOW_NAME)?.OpenResult(kBox, kKey, requested, opened, kReward);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        return true;
    }

    protected bool OnCW_ITEM_UPGRADE_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // Success only travels on to the event. Cost and level are applied either way, because the
        // level in the reply is the one valid after the attempt.
        bool bSuccess = packet.ReadByte() != 0;
        long gold = packet.ReadInt64();
        int gem = packet.ReadInt32();
        long item_id = packet.ReadInt64();
        byte level = packet.ReadByte();
        var kAmount = DataManager.ReadItemAmount(packet);
        if (!Whole(packet))
            return false;
        ApplyCost(kData, gold, gem, kAmount);
        if (kData.MAP_INVEN.GetItem(item_id) is { } kItem)
        {
            kItem.upgrade_lv = level;
            // The world gets a worn item again so that it takes over the changed record.
            if (kItem.equip_slot != 0)
                DataPorts.World?.SetPcEquip((eEquip)kItem.equip_slot, kItem);
            if (kItem.TEMPLATE is { CLASS: eItemClass.eEquip } kRow)
            {
                // The trigger separates weapons (1) from other equipment (2). Items outside the
                // equipment class are counted without such a kind.
                bool bWeapon = kRow.type is (int)eEquip.eWeapon1 or (int)eEquip.eWeapon2;
                DataPorts.Progress.CheckTrigger(eTriggerType.eUpgradeItem, bWeapon ? 1 : 2, 0, 1);
            }
            else
            {
                DataPorts.Progress.CheckTriggerNum(eTriggerType.eUpgradeItem, 1);
            }

            DataPorts.Progress.CheckTrigger(eTriggerType.eUpgradeItemLevel, 0, level, 1);
        }

        DataPorts.Sound.PlayUI(SOUND_IMPROVE);
        // Message and level are joined by a space: with the text "Upgraded" and level 5 it reads
        // "Upgraded 5".
        string message = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Message(MSG_UPGRADE), level);
        GameTrigger.QueueEvent(Event_UpdateItemUpgrade.New(bSuccess, item_id, message, 0), true);
        return true;
    }

    protected bool OnCW_ITEM_MODIFIER_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        long gold = packet.ReadInt64();
        long item_id = packet.ReadInt64();
        int first = packet.ReadInt32();
        int second_item = packet.ReadInt32();
        int second = packet.ReadInt32();
        int count = packet.ReadInt32();
        // Ids of the items used up by the step. They are collected first, so that none is deleted
        // when the reply turns out incomplete.
        var used = new List<long>();
        for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
            used.Add(packet.ReadInt64());
        if (!Whole(packet))
            return false;
        kData.GOLD = gold;
        // Whole records are deleted here, unlike in the other steps, where the material is given
        // as a remaining amount.
        foreach (long id in used)
            kData.MAP_INVEN.DelItem(id);
        if (kData.MAP_INVEN.GetItem(item_id) is { } kItem)
        {
            // All three values are overwritten with the reply's, so nothing is computed from the
            // former modifier.
            kItem.first_mod_value = first;
            kItem.second_mod_item = second_item;
            kItem.second_mod_value = second;
            QueueParamWhenEquipped(kItem);
        }

        DataPorts.Sound.PlayUI(SOUND_IMPROVE);
        string message = string.Format(CultureInfo.InvariantCulture, "+{0}:", Message(MSG_MODIFIER));
        GameTrigger.QueueEvent(Event_UpdateItemUpgrade.New(true, item_id, message, 0), true);
        // Queued even when the item is not worn, whereas the parameter event depends on
        // equip_slot.
        GameTrigger.QueueEvent(Event_UpdateHP.New(null), true);
        DataPorts.Progress.CheckTrigger(eTriggerType.eItemModify, 0, 0, 1);
        return true;
    }

    protected bool OnCW_ITEM_PURING_REQ(RecvWPacket packet) => OnOptionReroll(packet, true);

    protected bool OnCW_ITEM_REPURING_REQ(RecvWPacket packet) => OnOptionReroll(packet, false);

    /// <summary>
    /// Both rerolls share this path and differ only in the material: the reply with material ends
    /// in an item amount, the other does not have one.
    /// </summary>
    bool OnOptionReroll(RecvWPacket packet, bool bMaterial)
    {
        if (DataManager.get is not { } kData)
            return false;
        long gold = packet.ReadInt64();
        long item_id = packet.ReadInt64();
        int seed = packet.ReadInt32();
        // Reading an amount that is not there would break the Whole check, so the variant without
        // material takes the default pair of zeros.
        var kAmount = bMaterial ? DataManager.ReadItemAmount(packet) : default;
        if (!Whole(packet))
            return false;
        kData.GOLD = gold;
        // Keeps that default pair from being applied as if it were an item with id 0.
        if (bMaterial)
            kData.UpdateItemAmount(kAmount);
        if (kData.MAP_INVEN.GetItem(item_id) is { } kItem)
        {
            kItem.option_seed = seed;
            // Has to follow the new seed, from which the item's option values are worked out
            // again; called earlier it would work with the old one.
            kItem.UpdateRandValue();
            QueueParamWhenEquipped(kItem);
        }

        DataPorts.Sound.PlayUI(SOUND_IMPROVE);
        // The last value tells the screen which reroll it was: 1 with material, 0 without.
        GameTrigger.QueueEvent(Event_UpdateItemUpgrade.New(true, item_id, Message(MSG_PURING), bMaterial ? 1 : 0), true);
        return true;
    }

    protected bool OnCW_ITEM_SOCKET_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        long gold = packet.ReadInt64();
        long item_id = packet.ReadInt64();
        // Read and dropped to reach the ids behind it; the three slot ids below already describe
        // all sockets.
        packet.ReadInt32();
        long jewel_id = packet.ReadInt64();
        long consumed_id = packet.ReadInt64();
        long slot1 = packet.ReadInt64();
        long slot2 = packet.ReadInt64();
        long slot3 = packet.ReadInt64();
        if (!Whole(packet))
            return false;
        kData.GOLD = gold;
        // The jewel itself stays in the store as a socket item, while the separate consumed id
        // names a record to delete, with 0 for none.
        kData.MAP_INVEN.ToSocketItem(jewel_id);
        if (consumed_id != 0)
            kData.MAP_INVEN.DelItem(consumed_id);
        if (kData.MAP_INVEN.GetItem(item_id) is { } kItem)
        {
            kItem.slot_item1 = slot1;
            kItem.slot_item2 = slot2;
            kItem.slot_item3 = slot3;
            // Follows the three assignments, because it works on the item's current slot ids.
            kData.MAP_INVEN.UpdateSocketItem(kItem);
            QueueParamWhenEquipped(kItem);
        }

        GameTrigger.QueueEvent(Event_UpdateItemUpgrade.New(true, item_id, Message(MSG_SOCKET), 0), true);
        return true;
    }

    protected bool OnCW_ITEM_EXTRACT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        long gold = packet.ReadInt64();
        int gem = packet.ReadInt32();
        long item_id = packet.ReadInt64();
        int socket = packet.ReadInt32();
        long jewel_id = packet.ReadInt64();
        byte des_inven = packet.ReadByte();
        byte des_slot = packet.ReadByte();
        var kAmount = DataManager.ReadItemAmount(packet);
        if (!Whole(packet))
            return false;
        ApplyCost(kData, gold, gem, kAmount);
        // The jewel is taken out, given the place named by the reply and filed again, so it
        // appears in the bag as the same record with the same id.
        if (kData.MAP_INVEN.DelItem(jewel_id) is { } kJewel)
        {
            kJewel.inven_type = des_inven;
            kJewel.inven_slot = des_slot;
            kData.MAP_INVEN.AddItem(kJewel);
            DataPorts.Current<IWorldScene>()?.ShowInsertItem((eInven)des_inven, kJewel.TEMPLATE);
        }

        if (kData.MAP_INVEN.GetItem(item_id) is { } kItem)
        {
            // Only the emptied socket is cleared: 1 resets slot_item2 and leaves the other two. A
            // number outside 0 to 2 clears none.
            switch (socket)
            {
                case 0: kItem.slot_item1 = 0; break;
                case 1: kItem.slot_item2 = 0; break;
                case 2: kItem.slot_item3 = 0; break;
            }

            // Called after the socket is cleared, so that the store sees the item without the
            // extracted jewel.
            kData.MAP_INVEN.UpdateSocketItem(kItem);
            QueueParamWhenEquipped(kItem);
        }

        GameTrigger.QueueEvent(Event_UpdateItemUpgrade.New(true, item_id, Message(MSG_EXTRACT), 0), true);
        return true;
    }

    /// <summary>What an item step cost: the gold and gems left and the material's new amount.</summary>
    static void ApplyCost(DataManager kData, long gold, int gem, (long id, int amount) kAmount)
    {
        // Gold, gems and amount are what is left after the step, not the price, so nothing is
        // subtracted here.
        kData.GOLD = gold;
        kData.GEM = gem;
        kData.UpdateItemAmount(kAmount);
    }

    static void QueueParamWhenEquipped(tbl_user_item kItem)
    {
        // The hero's values depend on worn items only, so a change to an item in a bag queues
        // nothing.
        if (kItem.equip_slot != 0)
            GameTrigger.QueueEvent(Event_UpdateUserParam.New(), true);
    }

    protected bool OnCW_OPEN_INVEN_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int gem = packet.ReadInt32();
        var type = (eInven)packet.ReadByte();
        byte slots = packet.ReadByte();
        if (!Whole(packet))
            return false;
        kData.GEM = gem;
        // Files a new inventory of the given size; OnCW_OPEN_BANKSLOT_REQ, in contrast, resizes
        // one that exists.
        kData.MAP_INVEN.AddInven(tbl_user_inven.New(type, slots));
        GameTrigger.QueueEvent(Event_OpenUserSack.New(type), true);
        return true;
    }

    protected bool OnCW_OPEN_BANKSLOT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int gem = packet.ReadInt32();
        var type = (eInven)packet.ReadByte();
        byte slots = packet.ReadByte();
        if (!Whole(packet))
            return false;
        kData.GEM = gem;
        // The gems are updated in any case, but resizing and the bag event need an inventory of
        // this type to be held.
        if (kData.GetInventory(type) is { } kInven)
        {
            // The number is the new size of the inventory, not the count of added slots.
            kInven.SetSlotSize(slots);
            GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        }

        return true;
    }

    protected bool OnCW_COSTUME_BUY_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int costume = packet.ReadInt32();
        long gold = packet.ReadInt64();
        int gem = packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // A costume already owned keeps its record and whatever state it holds; only a new one
        // gets a fresh entry.
        if (!kData.MAP_COSTUME.ContainsKey(costume))
            kData.MAP_COSTUME[costume] = new CUserCostume(costume);
        kData.GOLD = gold;
        kData.GEM = gem;
        return true;
    }

    protected bool OnCW_COSTUME_EQUIP_REQ(RecvWPacket packet)
    {
        // The three numbers are read only so that Whole can judge the reply; nothing is stored or
        // shown.
        packet.ReadInt32();
        packet.ReadInt32();
        packet.ReadInt32();
        return Whole(packet);
    }

    protected bool OnCW_JEWELITEM_REQ(RecvWPacket packet) => true;
}
