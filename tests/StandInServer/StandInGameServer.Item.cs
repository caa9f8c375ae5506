/*
 * Answers the client's item requests by changing the player's own records and writing the
 * resulting places, amounts and money back. AddItemHandlers ties request codes to the handlers; a
 * handler reads its arguments, works on the player's items, bags, gold and gems under m_kLock, and
 * passes the outcome to ItemReplyWriter in a callback once the lock is released. Refusals leave
 * from inside the lock, before the player has been changed. Upgrade, modifier, puring, socket and
 * extract share Improve, which checks and charges in one step, so a handler's own checks have to
 * come before that call. Take is the common way to use up pieces of a stack.
 */
using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

// Item moves and improvements: the server moves its own records and answers with the new places and values.
public sealed partial class StandInGameServer
{
    /// <summary>
    /// Paid per piece and the same for any item: selling 4 pieces adds 20 gold.
    /// </summary>
    public const int SELL_GOLD = 5;
    /// <summary>
    /// Charged by Improve for one improvement, whether or not an upgrade then succeeds.
    /// </summary>
    public const int IMPROVE_GOLD = 100;
    /// <summary>
    /// The gem price of one request, both for a new bag and for more storage slots; the number of
    /// slots asked for does not change it.
    /// </summary>
    public const int BAG_GEM = 50;
    public const byte NEW_BAG_SLOTS = 20;

    /// <summary>Whether the next upgrades succeed.</summary>
    public bool UpgradeSucceeds { get; set; } = true;

    /// <summary>
    /// Registers the item requests with Handle. Puring and repuring share one handler and differ in
    /// the flag that says whether a material is used; the costume equip and jewel requests are
    /// answered at once, without reading the request or touching the player.
    /// </summary>
    private void AddItemHandlers()
    {
        Handle(eCW.CW_EQUIP_REQ, OnEquip);
        Handle(eCW.CW_MOVEITEM_REQ, OnMoveItem);
        Handle(eCW.CW_ITEM_BACKSORT_REQ, OnBackSort);
        Handle(eCW.CW_ITEMTOCHARBAG_REQ, OnItemToCharBag);
        Handle(eCW.CW_ITEM_SELL_REQ, OnItemSell);
        Handle(eCW.CW_USEITEM_REQ, OnUseItem);
        Handle(eCW.CW_OPENITEM_REQ, OnOpenItem);
        Handle(eCW.CW_ITEM_UPGRADE_REQ, OnItemUpgrade);
        Handle(eCW.CW_ITEM_MODIFIER_REQ, OnItemModifier);
        Handle(eCW.CW_ITEM_PURING_REQ, r => OnItemPuring(r, true));
        Handle(eCW.CW_ITEM_REPURING_REQ, r => OnItemPuring(r, false));
        Handle(eCW.CW_ITEM_SOCKET_REQ, OnItemSocket);
        Handle(eCW.CW_ITEM_EXTRACT_REQ, OnItemExtract);
        Handle(eCW.CW_OPEN_INVEN_REQ, OnOpenInven);
        Handle(eCW.CW_OPEN_BANKSLOT_REQ, OnOpenBankSlot);
        Handle(eCW.CW_COSTUME_BUY_REQ, OnCostumeBuy);
        Handle(eCW.CW_COSTUME_EQUIP_REQ, _ => StandInReply.Ok(w => ItemReplyWriter.CostumeEquip(w, 0, 0, 0)));
        Handle(eCW.CW_JEWELITEM_REQ, _ => StandInReply.Ok());
    }

    /// <summary>
    /// Puts the item at its new place; an item already there (in the bag slot, or worn in the equip slot) takes
    /// the moved item's old place.
    /// </summary>
    private StandInReply OnEquip(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("itemid");
        byte inven = (byte)request.Int("des_inven");
        byte slot = (byte)request.Int("des_slot");
        // Item id, bag, bag slot and equip slot of the moved and of the displaced item. The second
        // stays all zeros when nothing was displaced.
        byte equip = (byte)request.Int("des_equip");
        (long, byte, byte, byte) first, second = (0, 0, 0, 0);
        lock (m_kLock)
        {
            if (!player.Items.TryGetValue(id, out tbl_user_item? kItem))
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            // A nonzero equip slot makes this a request to wear the item, so the item in the way
            // is the one worn there; with 0 it is the one at the target bag place.
            tbl_user_item? kOther = equip != 0 ? player.Equipped(equip) : player.At(inven, slot);
            // An item put back where it already is would find itself here. Dropping that match
            // keeps it from being reported a second time as the displaced item.
            if (kOther == kItem)
                kOther = null;
            // The displaced item must copy the old place before the moved item's fields are
            // overwritten below. With item 7 in slot 3 and item 9 in slot 5, moving 7 to slot 5
            // first gives 9 slot 3, then gives 7 slot 5; the other order would leave both in slot
            // 5.
            if (kOther != null)
            {
                kOther.inven_type = kItem.inven_type;
                kOther.inven_slot = kItem.inven_slot;
                kOther.equip_slot = kItem.equip_slot;
                second = (kOther.item_id, kOther.inven_type, kOther.inven_slot, kOther.equip_slot);
            }

            kItem.inven_type = inven;
            kItem.inven_slot = slot;
            kItem.equip_slot = equip;
            first = (kItem.item_id, inven, slot, equip);
        }

        return StandInReply.Ok(w => ItemReplyWriter.Equip(w, first, second));
    }

    /// <summary>
    /// Moves an item between bag places and swaps it with an item already at the target. Unlike
    /// OnEquip it leaves equip_slot alone on both records.
    /// </summary>
    private StandInReply OnMoveItem(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("src_itemid");
        byte inven = (byte)request.Int("des_inven");
        byte slot = (byte)request.Int("des_slot");
        var moves = new List<(long, byte, byte)>();
        lock (m_kLock)
        {
            if (!player.Items.TryGetValue(id, out tbl_user_item? kItem))
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            if (player.At(inven, slot) is { } kOther && kOther != kItem)
            {
                // Takes over the old place while kItem still holds it, so this must run before
                // kItem is given its new one.
                kOther.inven_type = kItem.inven_type;
                kOther.inven_slot = kItem.inven_slot;
                moves.Add((kOther.item_id, kOther.inven_type, kOther.inven_slot));
            }

            kItem.inven_type = inven;
            kItem.inven_slot = slot;
            // The requested item goes to the front, ahead of a displaced one added earlier. Moving
            // item 7 onto item 9 therefore answers with 7 first and 9 second.
            moves.Insert(0, (id, inven, slot));
        }

        return StandInReply.Ok(w => ItemReplyWriter.Moves(w, moves));
    }

    /// <summary>
    /// Applies the places listed in the request's packet, without working out an order here. A
    /// request whose packet can't be read is refused before any record changes.
    /// </summary>
    private StandInReply OnBackSort(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        if (request.Packet<SCSortItemLIst>() is not { } kList)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        var moves = new List<(long, byte, byte)>();
        lock (m_kLock)
        {
            foreach (SCSortItem kSort in kList.list)
            {
                // An id the player doesn't have is skipped rather than refused, so the reply lists
                // just the items that moved and can be shorter than the request.
                if (!player.Items.TryGetValue(kSort.item_id, out tbl_user_item? kItem))
                    continue;
                kItem.inven_type = kSort.inven_type;
                kItem.inven_slot = kSort.inven_slot;
                moves.Add((kItem.item_id, kItem.inven_type, kItem.inven_slot));
            }
        }

        return StandInReply.Ok(w => ItemReplyWriter.Moves(w, moves));
    }

    /// <summary>Into the first hero bag: onto a stack of the same item when there is one, else into the first free slot.</summary>
    private StandInReply OnItemToCharBag(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("src_itemid");
        byte src_inven = (byte)request.Int("src_inven");
        long result_id;
        int amount;
        byte slot;
        lock (m_kLock)
        {
            if (!player.Items.TryGetValue(id, out tbl_user_item? kItem))
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            // The item itself must be left out: if it is already in this bag it would match,
            // double its own amount and then be removed.
            tbl_user_item? kStack = player.Items.Values.FirstOrDefault(i =>
                i != kItem && i.ref_id == kItem.ref_id && i.inven_type == (byte)eInven.eCharBag1);
            if (kStack != null)
            {
                // The stack keeps its own id and place and the moved record disappears: 3 pieces
                // joined to a stack of 4 leave one record of 7. No upper limit is applied to the
                // stack.
                kStack.amount += kItem.amount;
                player.Items.Remove(id);
                // From here kItem means the surviving record, so the lines after the branches read
                // the right id, amount and slot in both cases.
                kItem = kStack;
            }
            else if (player.FreeSlot(eInven.eCharBag1) is { } free)
            {
                kItem.inven_type = (byte)eInven.eCharBag1;
                kItem.inven_slot = free;
            }
            else
            {
                return StandInReply.Refuse(eErrCode.NEED_INVENBAG_SLOT);
            }

            result_id = kItem.item_id;
            amount = kItem.amount;
            slot = kItem.inven_slot;
        }

        // The reply carries the requested id as well as the resulting one. They are equal after a
        // plain move and differ after a merge, where the requested id no longer exists.
        return StandInReply.Ok(w => ItemReplyWriter.ToCharBag(w, id, src_inven, result_id, amount, (byte)eInven.eCharBag1, slot));
    }

    /// <summary>Takes up to <paramref name="num"/> pieces of an item; the record goes with its last piece.</summary>
    private static int Take(StandInPlayer player, tbl_user_item kItem, int num)
    {
        // The clamp keeps the amount from going below zero: asking for 5 of 3 takes 3, and a
        // negative number takes none. The caller must hold m_kLock, since both the record and the
        // item table may change.
        kItem.amount -= Math.Clamp(num, 0, kItem.amount);
        if (kItem.amount < 1)
            player.Items.Remove(kItem.item_id);
        return kItem.amount;
    }

    /// <summary>
    /// Sells part or all of a stack and answers with the sold item's ref_id, the new gold and the
    /// pieces left.
    /// </summary>
    private StandInReply OnItemSell(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("item_id");
        int num = request.Int("num");
        int left, trigger;
        long gold;
        lock (m_kLock)
        {
            // The number is checked before Take because Take would quietly limit it, while the
            // gold below is paid for the full num. Selling 4 of 10 leaves 6; asking for 11 is
            // refused and changes nothing.
            if (!player.Items.TryGetValue(id, out tbl_user_item? kItem) || num < 1 || num > kItem.amount)
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            trigger = kItem.ref_id;
            left = Take(player, kItem, num);
            player.Gold += SELL_GOLD * num;
            gold = player.Gold;
        }

        return StandInReply.Ok(w => ItemReplyWriter.Sell(w, trigger, num, gold, id, left));
    }

    /// <summary>
    /// Uses up pieces of an item; the player's record changes in no other way. The number has to
    /// lie between 1 and the amount held, otherwise the request is refused.
    /// </summary>
    private StandInReply OnUseItem(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("item_id");
        int num = request.Int("num");
        int left;
        lock (m_kLock)
        {
            if (!player.Items.TryGetValue(id, out tbl_user_item? kItem) || num < 1 || num > kItem.amount)
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            left = Take(player, kItem, num);
        }

        return StandInReply.Ok(w => ItemReplyWriter.UseItem(w, id, left));
    }

    /// <summary>Opens as many boxes as asked and both the boxes and the keys allow; each pays its gold.</summary>
    private StandInReply OnOpenItem(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long box_id = request.Long("item_id");
        long key_id = request.Long("key_id");
        int num = request.Int("num");
        int opened, box_left, key_left;
        SCRewardPacket kReward;
        lock (m_kLock)
        {
            if (!player.Items.TryGetValue(box_id, out tbl_user_item? kBox) || !player.Items.TryGetValue(key_id, out tbl_user_item? kKey))
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            // The smallest of the three numbers decides: 5 asked with 3 boxes and 2 keys opens 2,
            // leaving 1 box and no key. The reply gives both the number asked for and the number
            // opened.
            opened = Math.Min(num, Math.Min(kBox.amount, kKey.amount));
            box_left = Take(player, kBox, opened);
            key_left = Take(player, kKey, opened);
            player.Gold += WAVE_GOLD * opened;
            // Built after the boxes, keys and gold have changed, so anything it reads from the
            // player is the new state.
            kReward = player.Reward();
        }

        return StandInReply.Ok(w => ItemReplyWriter.OpenItem(w, (box_id, box_left), (key_id, key_left), num, opened, kReward));
    }

    /// <summary>Looks up the improved item and its material, takes the gold and one piece of the material.</summary>
    private eErrCode Improve(StandInPlayer player, long item_id, long material_id, out tbl_user_item? kItem, out int material_left)
    {
        // Stays 0 for a refusal and for an improvement without material, as well as when the last
        // piece is used.
        material_left = 0;
        if (!player.Items.TryGetValue(item_id, out kItem))
            return eErrCode.NULL_ITEM;
        // The checks run before anything is taken, so a refusal costs neither gold nor material.
        // Having exactly IMPROVE_GOLD is enough.
        if (player.Gold < IMPROVE_GOLD)
            return eErrCode.NEED_GOLD;
        // A material id of 0 means the improvement needs none, or that the caller deals with the
        // material itself, as OnItemModifier does.
        if (material_id != 0)
        {
            // An item can't be its own material: Take could remove the very record that is being
            // improved.
            if (!player.Items.TryGetValue(material_id, out tbl_user_item? kMaterial) || kMaterial == kItem)
                return eErrCode.NEED_MATERIAL;
            material_left = Take(player, kMaterial, 1);
        }

        player.Gold -= IMPROVE_GOLD;
        // Success guarantees that kItem was found, which is what lets the callers use it without a
        // null check. They must hold m_kLock around the call.
        return eErrCode.SUCCESS;
    }

    /// <summary>
    /// Raises the item's level by one when UpgradeSucceeds is set. A failed upgrade is still an
    /// accepted request: the reply is Ok with success false and the unchanged level, and the gold
    /// and material are gone.
    /// </summary>
    private StandInReply OnItemUpgrade(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("item_id");
        long material = request.Long("second_item_id");
        // Read once, so the change to the record and the flag in the reply agree even if the
        // property is set in between.
        bool success = UpgradeSucceeds;
        long gold;
        int gem, left;
        byte level;
        lock (m_kLock)
        {
            eErrCode check = Improve(player, id, material, out tbl_user_item? kItem, out left);
            if (check != eErrCode.SUCCESS)
                return StandInReply.Refuse(check);
            if (success)
                kItem!.upgrade_lv++;
            level = kItem!.upgrade_lv;
            gold = player.Gold;
            gem = player.Gem;
        }

        return StandInReply.Ok(w => ItemReplyWriter.Upgrade(w, success, gold, gem, id, level, material, left));
    }

    /// <summary>New modifier values; the material is used up whole.</summary>
    private StandInReply OnItemModifier(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("item_id");
        long material = request.Long("second_item_id");
        long gold;
        tbl_user_item kItem;
        lock (m_kLock)
        {
            // Looked up before Improve, because Improve takes the gold as soon as its own checks
            // pass; the other way round, a missing material would be refused after payment.
            if (!player.Items.TryGetValue(material, out tbl_user_item? kMaterial))
                return StandInReply.Refuse(eErrCode.NEED_MATERIAL);
            // Called with material 0 so that Improve charges gold alone. It would take a single
            // piece, whereas here the whole stack is removed below.
            eErrCode check = Improve(player, id, 0, out tbl_user_item? kFound, out _);
            if (check != eErrCode.SUCCESS)
                return StandInReply.Refuse(check);
            player.Items.Remove(kMaterial.item_id);
            kItem = kFound!;
            // Both values step up by one, which gives a predictable new result: 3 and 7 become 4
            // and 8. The second modifier also records the material's ref_id.
            kItem.first_mod_value++;
            kItem.second_mod_item = kMaterial.ref_id;
            kItem.second_mod_value++;
            gold = player.Gold;
        }

        return StandInReply.Ok(w => ItemReplyWriter.Modifier(w, gold, kItem, [material]));
    }

    /// <summary>
    /// Gives the item a new option seed, with a material for puring and without one for repuring.
    /// Both cost the same gold.
    /// </summary>
    private StandInReply OnItemPuring(StandInRequest request, bool bMaterial)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("item_id");
        long material = bMaterial ? request.Long("second_item_id") : 0;
        long gold;
        int seed, left;
        lock (m_kLock)
        {
            eErrCode check = Improve(player, id, material, out tbl_user_item? kItem, out left);
            if (check != eErrCode.SUCCESS)
                return StandInReply.Refuse(check);
            // The increment comes before the read, so the reply carries the stored value: a seed
            // of 4 is saved and sent as 5.
            seed = ++kItem!.option_seed;
            gold = player.Gold;
        }

        // A null pair tells the writer that no material was involved, which differs from a
        // material with 0 pieces left.
        return StandInReply.Ok(w => ItemReplyWriter.Puring(w, gold, id, seed, bMaterial ? (material, left) : null));
    }

    /// <summary>The jewel leaves its bag into the socket.</summary>
    private StandInReply OnItemSocket(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("item_id");
        int socket = request.Int("socket");
        long jewel = request.Long("socket_id");
        long gold;
        tbl_user_item kItem;
        lock (m_kLock)
        {
            // Sockets run from 0 to 2. Socket and jewel are checked before Improve so that a
            // refusal costs no gold.
            if (socket is < 0 or > 2 || !player.Items.TryGetValue(jewel, out tbl_user_item? kJewel))
                return StandInReply.Refuse(eErrCode.NEED_MATERIAL);
            eErrCode check = Improve(player, id, 0, out tbl_user_item? kFound, out _);
            if (check != eErrCode.SUCCESS)
                return StandInReply.Refuse(check);
            kItem = kFound!;
            // The jewel's record stays in player.Items with its bag place cleared. OnItemExtract
            // depends on this, as it finds the jewel again by the id kept in the socket.
            kJewel.inven_type = 0;
            kJewel.inven_slot = 0;
            SetSocket(kItem, socket, jewel);
            gold = player.Gold;
        }

        return StandInReply.Ok(w => ItemReplyWriter.Socket(w, gold, kItem, socket, jewel, 0));
    }

    /// <summary>
    /// The jewel in the named socket comes back into the first free slot of the first hero bag; one piece of the
    /// material ("socket_id", the extracting stone) is used.
    /// </summary>
    private StandInReply OnItemExtract(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        long id = request.Long("item_id");
        int socket = request.Int("socket");
        long material = request.Long("socket_id");
        long gold, jewel;
        int gem, left;
        byte slot;
        lock (m_kLock)
        {
            if (socket is < 0 or > 2 || !player.Items.TryGetValue(id, out tbl_user_item? kTarget))
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            // The last arm stands for socket 2, since the range check above has let nothing else
            // through.
            jewel = socket switch { 0 => kTarget.slot_item1, 1 => kTarget.slot_item2, _ => kTarget.slot_item3 };
            // Finding the jewel and a free slot has to precede Improve, which takes the gold and
            // the stone. The slot is chosen while the stone is still in its bag, so a slot freed
            // by using the last stone doesn't count. A jewel that can't be found gets the same
            // answer as a full bag.
            if (!player.Items.TryGetValue(jewel, out tbl_user_item? kJewel) || player.FreeSlot(eInven.eCharBag1) is not { } free)
                return StandInReply.Refuse(eErrCode.NEED_INVENBAG_SLOT);
            eErrCode check = Improve(player, id, material, out _, out left);
            if (check != eErrCode.SUCCESS)
                return StandInReply.Refuse(check);
            // Writing 0 empties the socket; the jewel's record was never removed and just needs a
            // bag place again.
            SetSocket(kTarget, socket, 0);
            kJewel.inven_type = (byte)eInven.eCharBag1;
            kJewel.inven_slot = slot = free;
            gold = player.Gold;
            gem = player.Gem;
        }

        return StandInReply.Ok(w => ItemReplyWriter.Extract(w, gold, gem, id, socket, jewel, (byte)eInven.eCharBag1, slot, material, left));
    }

    /// <summary>
    /// Stores a jewel id in one of three sockets, or 0 to empty it. Any number besides 0 and 1
    /// lands in the third, so callers check the range first.
    /// </summary>
    private static void SetSocket(tbl_user_item kItem, int socket, long jewel)
    {
        switch (socket)
        {
            case 0: kItem.slot_item1 = jewel; break;
            case 1: kItem.slot_item2 = jewel; break;
            default: kItem.slot_item3 = jewel; break;
        }
    }

    /// <summary>
    /// Buys a bag the player doesn't have yet. One that is already open is refused before the gems
    /// are looked at, so its size can't be reset to NEW_BAG_SLOTS.
    /// </summary>
    private StandInReply OnOpenInven(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        var type = (eInven)request.Int("inven_type");
        int gem;
        lock (m_kLock)
        {
            if (player.Bags.ContainsKey(type))
                return StandInReply.Refuse(eErrCode.INVALID_REQ);
            if (player.Gem < BAG_GEM)
                return StandInReply.Refuse(eErrCode.NEED_GEM);
            player.Gem -= BAG_GEM;
            player.Bags[type] = NEW_BAG_SLOTS;
            gem = player.Gem;
        }

        return StandInReply.Ok(w => ItemReplyWriter.InvenSize(w, gem, type, NEW_BAG_SLOTS));
    }

    /// <summary>The first fort bag, the storage, grows by the slots asked for.</summary>
    private StandInReply OnOpenBankSlot(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        int more = request.Int("open_slot");
        int gem;
        byte slots;
        lock (m_kLock)
        {
            if (player.Gem < BAG_GEM)
                return StandInReply.Refuse(eErrCode.NEED_GEM);
            player.Gem -= BAG_GEM;
            // A storage that isn't there yet counts as 0 slots. The sum is made as an int and
            // capped before the cast, because a byte would wrap: 250 and 10 more give 255, not 4.
            slots = (byte)Math.Min(byte.MaxValue, player.Bags.GetValueOrDefault(eInven.eCasleBag1) + more);
            player.Bags[eInven.eCasleBag1] = slots;
            gem = player.Gem;
        }

        // Reports the new total size, not the number of slots added.
        return StandInReply.Ok(w => ItemReplyWriter.InvenSize(w, gem, eInven.eCasleBag1, slots));
    }

    /// <summary>
    /// Adds the costume without charging for it; gold and gems are read so that the reply can show
    /// the current balance.
    /// </summary>
    private StandInReply OnCostumeBuy(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        // The id arrives as text, and the invariant culture keeps its reading independent of the
        // machine's settings.
        int.TryParse(request.Text("item_id"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int costume);
        long gold;
        int gem;
        lock (m_kLock)
        {
            player.Costumes.Add(costume);
            gold = player.Gold;
            gem = player.Gem;
        }

        return StandInReply.Ok(w => ItemReplyWriter.CostumeBuy(w, costume, gold, gem));
    }
}
