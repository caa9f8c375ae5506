using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Opening boxes in the local mode. A box opens with a key of its own rarity, or with a lock pick that opens it only
// by chance; the tool is used up by every try, the box only when it opens. Each box opened draws the drops of the
// "tbl_gacha" row that has the box's own item id, from the server's seeded source. Gold and gems go to the totals,
// items into the hero bags: onto a stack of the same kind there, else into the first free slot (each piece of
// equipment its own). Nothing is used when the bags cannot take what was drawn.
public partial class GameServer
{
    /// <summary>The chance that one lock pick opens one box.</summary>
    public const double LOCK_PICK_CHANCE = 0.5;

    /// <summary>The source of the local server's draws; seeded from the clock at start, a test puts its own in.</summary>
    public Random Draws { get; set; } = new SeededRandom(unchecked((int)Engine.Time.EngineTime.Now.Ticks));

    private eErrCode OnCW_OPENITEM_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("item_id", out long boxId) || !packet.TryGetLong("key_id", out long keyId) || !packet.TryGetInt("num", out int num))
            return eErrCode.INVALID_REQ;
        DataManager? kData = DataManager.Current;
        MapItem? kStore = kData?.MAP_INVEN;
        if (kStore?.GetItem(boxId) is not { TEMPLATE: { } kBoxRow } kBox || !IsResource(kBoxRow, eItemResourceType.eOpenBox) || !IsHeroBag(kBox.inven_type)
            || kStore.GetItem(keyId) is not { TEMPLATE: { } kKeyRow } kKey || !IsHeroBag(kKey.inven_type))
            return eErrCode.NULL_ITEM;
        bool bPick = IsResource(kKeyRow, eItemResourceType.eLockPick);
        if (!bPick && !(IsResource(kKeyRow, eItemResourceType.eOpenKey) && kKeyRow.rare == kBoxRow.rare))
            return eErrCode.NEED_ITEM;
        if (num < 1 || num > Math.Min(kBox.amount, kKey.amount))
            return eErrCode.INVALID_REQ;
        if (TemplateManager.get?.GetGachaTemplate(kBoxRow.id) is not { } kDrops || Drops(kDrops).Count == 0)
        {
            GameLog.LogError("OnCW_OPENITEM_REQ: box " + kBoxRow.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no drops");
            return eErrCode.ERROR_BUILD_REWARD;
        }

        int opened = 0;
        var drawn = new List<SCRewardData>();
        for (int i = 0; i < num; i++)
        {
            if (bPick && Draws.NextDouble() >= LOCK_PICK_CHANCE)
                continue;
            opened++;
            for (int d = 0; d < Math.Max(1, kDrops.drop_dice_num); d++)
                Add(drawn, Draw(kDrops));
        }
        if (drawn.Exists(r => r.GetRewardType() is not (eRewardType.eItem or eRewardType.eGold or eRewardType.eGem)
                              || (r.GetRewardType() == eRewardType.eItem && TemplateManager.get?.GetItemTemplate(r.id) == null)))
        {
            GameLog.LogError("OnCW_OPENITEM_REQ: box " + kBoxRow.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " drew a reward the local mode cannot give");
            return eErrCode.ERROR_BUILD_REWARD;
        }
        if (BagPlaces(kStore, drawn) is not { } places)
            return eErrCode.NEED_INVENBAG_SLOT;

        int boxLeft = kBox.amount - opened, keyLeft = kKey.amount - num;
        long gold = kData!.GOLD + drawn.Where(r => r.GetRewardType() == eRewardType.eGold).Sum(r => (long)r.num);
        int gem = checked(kData.GEM + drawn.Where(r => r.GetRewardType() == eRewardType.eGem).Sum(r => r.num));
        return Guarded("OnCW_OPENITEM_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            Spend(boxId, boxLeft);
            Spend(keyId, keyLeft);
            var updated = new List<SCGameItemAmount>();
            var added = new List<SCGameItem>();
            DateTime now = Now();
            foreach (BagPlace place in places)
            {
                if (place.Stack is { } kStack)
                {
                    Must(Db().UpdateInto(TBL_ITEM, [("amount", kStack.amount + place.Amount)], ("user_id", m_userID), ("item_id", kStack.item_id)));
                    updated.Add(new SCGameItemAmount { id = kStack.item_id, num = kStack.amount + place.Amount });
                    continue;
                }
                Must(Db().InsertIntoSpecific(TBL_ITEM, ["user_id", "ref_id", "amount", "inven_type", "inven_slot", "create_time"],
                    [m_userID, place.RefId, place.Amount, (int)place.Inven, (int)place.Slot, now]));
                long id = Db().ExecuteScalarKey("SELECT last_insert_rowid()");
                added.Add(new SCGameItem { id = id, ref_id = place.RefId, amount = place.Amount, inv_type = (byte)place.Inven, inv_slot = place.Slot });
            }
            Must(Db().UpdateInto(TBL_USER_DETAIL, [("gold", gold), ("gem", gem)], ("id", m_userID)));

            ItemReplyWriter.ItemAmount(kNewPacket, boxId, boxLeft);
            ItemReplyWriter.ItemAmount(kNewPacket, keyId, keyLeft);
            kNewPacket.Write(num);
            kNewPacket.Write(opened);
            // Only the totals travel that a box can change, so the client keeps the others as they are.
            JsonReplyWriter.Write(kNewPacket, new Dictionary<string, object?>
            {
                ["gold"] = gold,
                ["gem"] = gem,
                ["item_upate"] = updated,
                ["item_add"] = added,
                ["result"] = drawn,
            });
            return eErrCode.SUCCESS;
        });
    }

    private static bool IsResource(ItemTemplate kRow, eItemResourceType e) => kRow.CLASS == eItemClass.eResource && kRow.type == (int)e;

    /// <summary>What is left of an item: its new amount, or the record gone with its last piece.</summary>
    private void Spend(long itemId, int left)
    {
        if (left > 0)
            Must(Db().UpdateInto(TBL_ITEM, [("amount", left)], ("user_id", m_userID), ("item_id", itemId)));
        else
            Must(Db().DeleteContents(TBL_ITEM, ("user_id", m_userID), ("item_id", itemId)));
    }

    /// <summary>The drops of a row that can be drawn: a kind, a thing and a weight above 0.</summary>
    private static List<(int Type, int Id, int Min, int Max, int Weight)> Drops(gacha_base kRow)
    {
        var drops = new List<(int, int, int, int, int)>(gacha_base.NUM_GACHA);
        for (int n = 1; n <= gacha_base.NUM_GACHA; n++)
        {
            var drop = kRow.GetDrop(n);
            if (drop.Type != 0 && drop.Id != 0 && drop.Weight > 0 && drop.Max >= Math.Max(1, drop.Min))
                drops.Add(drop);
        }
        return drops;
    }

    /// <summary>One drop by weight, with an amount from its range.</summary>
    private SCRewardData Draw(gacha_base kRow)
    {
        var drops = Drops(kRow);
        int roll = Draws.Next(drops.Sum(d => d.Weight));
        var pick = drops[^1];
        foreach (var drop in drops)
        {
            if (roll < drop.Weight)
            {
                pick = drop;
                break;
            }
            roll -= drop.Weight;
        }
        return SCRewardData.New((eRewardType)pick.Type, pick.Id, Draws.Next(Math.Max(1, pick.Min), pick.Max + 1));
    }

    /// <summary>Adds a drawn reward to the list, onto an entry of the same kind and thing.</summary>
    private static void Add(List<SCRewardData> drawn, SCRewardData kReward)
    {
        if (drawn.Find(r => r.type == kReward.type && r.id == kReward.id) is { } kSame)
            kSame.num += kReward.num;
        else
            drawn.Add(kReward);
    }

    private readonly record struct BagPlace(tbl_user_item? Stack, int RefId, int Amount, eInven Inven, byte Slot);

    /// <summary>
    /// Where each drawn item goes: onto a stack of its kind in the hero bags, else into the first free slot of the
    /// hero bags in order, one slot for each piece of equipment; none when the bags have too few free slots.
    /// </summary>
    private static List<BagPlace>? BagPlaces(MapItem kStore, List<SCRewardData> drawn)
    {
        var free = new Queue<(eInven, byte)>();
        for (var e = eInven.eCharBag1; e <= eInven.eCharBag5; e++)
        {
            if (kStore.GetInven(e) is not { } kBag)
                continue;
            for (byte slot = 0; slot < kBag.GetSlotSize(); slot++)
            {
                if (kBag.GetItem(slot) == null)
                    free.Enqueue((e, slot));
            }
        }
        var places = new List<BagPlace>();
        foreach (SCRewardData kReward in drawn.Where(r => r.GetRewardType() == eRewardType.eItem))
        {
            bool bEquip = TemplateManager.get?.GetItemTemplate(kReward.id)?.CLASS == eItemClass.eEquip;
            tbl_user_item? kStack = bEquip ? null : kStore.GetMapItem().Values.FirstOrDefault(i => i.ref_id == kReward.id && IsHeroBag(i.inven_type) && i.equip_slot == 0);
            if (kStack != null)
            {
                places.Add(new BagPlace(kStack, kReward.id, kReward.num, (eInven)kStack.inven_type, kStack.inven_slot));
                continue;
            }
            for (int piece = 0; piece < (bEquip ? kReward.num : 1); piece++)
            {
                if (!free.TryDequeue(out var at))
                    return null;
                places.Add(new BagPlace(null, kReward.id, bEquip ? 1 : kReward.num, at.Item1, at.Item2));
            }
        }
        return places;
    }
}
