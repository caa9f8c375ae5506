using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// The rewards of the first clear of a story stage in the local mode: the stage row's own first-clear columns.
// Items wait in the temporary bag, as a fight's loot does, for the player to take into a hero bag.
public partial class GameServer
{
    /// <summary>What a first clear added: gold, gems and experience, the new items and the entries to show.</summary>
    internal sealed class FirstClear
    {
        public long Gold;
        public int Gem;
        public int Exp;
        public readonly List<SCGameItem> Items = [];
        public readonly List<SCRewardData> Entries = [];
    }

    /// <summary>
    /// Whether reaching <paramref name="point"/> of the stage clears it for the first time: it is the stage's last
    /// point, and the furthest place reached before was short of it.
    /// </summary>
    internal static bool IsFirstClear(StageTemplate kStage, int point, int lastStage, int lastSlot) =>
        point + 1 >= kStage.spawn_num && (kStage.id > lastStage || (kStage.id == lastStage && point > lastSlot));

    /// <summary>
    /// Stores the stage's first-clear rewards for the player: each item in a free slot of the temporary bag (the
    /// first hero bag when that is full), the currencies added to what <paramref name="kData"/> holds. A reward
    /// of another kind, or an item with no free slot anywhere, is left out with a log line.
    /// </summary>
    private FirstClear GiveFirstReward(DataManager kData, StageTemplate kStage)
    {
        var kGiven = new FirstClear();
        var free = new Queue<(eInven, byte)>(FreeSlots(kData, eInven.eTempBack).Concat(FreeSlots(kData, eInven.eCharBag1)));
        for (int i = 0; i < 5; i++)
        {
            var kReward = kStage.GetFirstReward(i);
            if (kReward == null || kReward.num <= 0 || kReward.GetRewardType() == eRewardType.eNone)
                continue;
            switch (kReward.GetRewardType())
            {
                case eRewardType.eItem when TemplateManager.get?.GetItemTemplate(kReward.id) != null:
                    if (!free.TryDequeue(out var place))
                    {
                        GameLog.LogWarning("first-clear item " + kReward.id + " of stage " + kStage.id + " has no free slot");
                        continue;
                    }
                    kGiven.Items.Add(AddItem(kReward.id, kReward.num, place.Item1, place.Item2));
                    kGiven.Entries.Add(SCRewardData.New(eRewardType.eItem, kReward.id, kReward.num));
                    break;
                case eRewardType.eGold:
                    kGiven.Gold += kReward.num;
                    break;
                case eRewardType.eGem:
                    kGiven.Gem += kReward.num;
                    kGiven.Entries.Add(MoneyEntry(eRewardType.eGem, kReward.num));
                    break;
                case eRewardType.eExp:
                    kGiven.Exp += kReward.num;
                    break;
                default:
                    GameLog.LogWarning("first-clear reward of kind " + kReward.type + " of stage " + kStage.id + " is not given offline");
                    break;
            }
        }
        return kGiven;
    }

    /// <summary>A currency entry of a reward list: the screens show its id times its count.</summary>
    internal static SCRewardData MoneyEntry(eRewardType e, long amount) => SCRewardData.New(e, (int)Math.Min(amount, int.MaxValue), 1);

    private static IEnumerable<(eInven, byte)> FreeSlots(DataManager kData, eInven e)
    {
        if (kData.GetInventory(e) is not { } kBag)
            yield break;
        for (int slot = 0; slot < kBag.GetSlotSize() && slot <= byte.MaxValue; slot++)
        {
            if (kBag.GetItem((byte)slot) == null)
                yield return (e, (byte)slot);
        }
    }

    private SCGameItem AddItem(int refId, int amount, eInven e, byte slot)
    {
        DbAccess db = Db();
        Must(db.InsertIntoSpecific(TBL_ITEM, ["user_id", "ref_id", "amount", "inven_type", "inven_slot", "create_time"],
            [m_userID, refId, amount, (int)e, (int)slot, Now()]));
        long id = db.ExecuteScalarKey("SELECT last_insert_rowid()");
        return new SCGameItem { id = id, ref_id = refId, amount = amount, inv_type = (byte)e, inv_slot = slot };
    }
}
