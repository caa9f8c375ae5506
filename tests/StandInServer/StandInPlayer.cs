using Game.Data;
using SharedDll;

namespace StandIn;

/// <summary>
/// What the stand-in server keeps of one player for the stage, item and quest requests: purse, revisions, items and
/// bags, stage records, quest and achievement counts. Tests fill it before the requests and read it after.
/// </summary>
public sealed class StandInPlayer
{
    public long Gold { get; set; }

    public int Gem { get; set; }

    public int Exp { get; set; }

    /// <summary>The revision of the last start handed out; results must send it back.</summary>
    public int Revision { get; set; }

    public int Revival { get; set; }

    /// <summary>The shop, mailbox, events and videos.</summary>
    public StandInEconomy Economy { get; } = new();

    /// <summary>The friends, the requests received and the players a search finds.</summary>
    public StandInFriends Friends { get; } = new();

    /// <summary>The fort and its raids.</summary>
    public StandInFort Fort { get; } = new();

    public int GambleRevision { get; set; }

    public int GambleSelect { get; set; }

    public int GambleBet { get; set; }

    public Dictionary<long, tbl_user_item> Items { get; } = new();

    /// <summary>Inventory kinds the player has, with their slot counts.</summary>
    public Dictionary<eInven, byte> Bags { get; } = new();

    public Dictionary<int, tbl_user_stage> Stages { get; } = new();

    public List<tbl_user_time> Times { get; } = new();

    /// <summary>Quest id to (state, progress).</summary>
    public Dictionary<int, (int state, int progress)> Quests { get; } = new();

    /// <summary>Achievement id to (step index, progress).</summary>
    public Dictionary<int, (int index, int progress)> Achievers { get; } = new();

    public HashSet<int> Costumes { get; } = new();

    /// <summary>A reward as the replies carry it: the player's new totals, each member a total the client takes.</summary>
    public SCRewardPacket Reward() => new() { gold = Gold, gem = Gem, exp = Exp };

    /// <summary>Adds an item at a place; the stand-in's own record, apart from the client's.</summary>
    public tbl_user_item AddItem(long id, int refId, int amount, eInven bag, byte slot, byte equip = 0)
    {
        var kItem = new tbl_user_item(id, refId, amount, (byte)bag, slot) { equip_slot = equip };
        Items[id] = kItem;
        return kItem;
    }

    /// <summary>The item at a bag slot, or none.</summary>
    public tbl_user_item? At(byte bag, byte slot) => Items.Values.FirstOrDefault(i => i.inven_type == bag && i.inven_slot == slot);

    public tbl_user_item? Equipped(byte equip) => equip == 0 ? null : Items.Values.FirstOrDefault(i => i.equip_slot == equip);

    /// <summary>The first free slot of a bag (slots count from 0), or none when it is full.</summary>
    public byte? FreeSlot(eInven bag)
    {
        byte size = Bags.GetValueOrDefault(bag);
        for (byte slot = 0; slot < size; slot++)
        {
            if (At((byte)bag, slot) == null)
                return slot;
        }

        return null;
    }

    public tbl_user_stage Stage(int id)
    {
        if (!Stages.TryGetValue(id, out tbl_user_stage? kStage))
            Stages[id] = kStage = new tbl_user_stage(id);
        return kStage;
    }
}
