using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Tests.shell;
using SharedDll;

namespace Game.Tests.net.local;

/// <summary>The local server opens boxes with a key or a lock pick into the drops of the box's row, from its own draws.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LocalBoxTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int CHEST = 30002, KEY = 30001, PICK = 30005, POTION = 16000, STONE = 30000;

    // The chest's drops by weight (of 100): gold 0..39, gems 40..49, potions 50..74, upgrade stones 75..94.
    private const int ROLL_GOLD = 0, ROLL_POTION = 50, ROLL_STONE = 75;

    /// <summary>Draws that come as the test lays them out: the integers in order, and the doubles in order.</summary>
    private sealed class ScriptedDraws(int[] ints, double[]? doubles = null) : Random
    {
        private readonly Queue<int> m_ints = new(ints);
        private readonly Queue<double> m_doubles = new(doubles ?? []);

        public override int Next(int maxValue) => m_ints.Dequeue();

        public override int Next(int minValue, int maxValue) => m_ints.Dequeue();

        public override double NextDouble() => m_doubles.Dequeue();
    }

    /// <summary>A new player with <paramref name="chests"/> chests and the tool (<paramref name="tools"/> of row <paramref name="tool"/>) in the first bag.</summary>
    private static (LocalRig rig, long user, long chest, long tool) Player(BuiltContent content, int chests, int tool, int tools)
    {
        var rig = new LocalRig(content);
        long user = rig.Character();
        int free = rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetEmptySlot();
        Assert.True(rig.Db.Execute("INSERT INTO tbl_item (user_id, ref_id, amount, inven_type, inven_slot) VALUES (@p0, @p1, @p2, 3, @p3)", user, CHEST, chests, free));
        Assert.True(rig.Db.Execute("INSERT INTO tbl_item (user_id, ref_id, amount, inven_type, inven_slot) VALUES (@p0, @p1, @p2, 3, @p3)", user, tool, tools, free + 1));
        rig.LoadUserInfo(user);
        long Id(int row) => rig.Data.MAP_INVEN.GetMapItem().Values.Single(i => i.ref_id == row).item_id;
        return (rig, user, Id(CHEST), Id(tool));
    }

    private static byte[] Open(LocalRig rig, long chest, long tool, int num) =>
        rig.Send(eCW.CW_OPENITEM_REQ, ("^item_id^", chest), ("^key_id^", tool), ("^num^", num));

    private static (int box, int tool, int requested, int opened, SCRewardPacket reward) Opened(byte[] reply)
    {
        RecvWPacket p = LocalRig.Payload(eCW.CW_OPENITEM_REQ, reply);
        p.ReadInt64();
        int box = p.ReadInt32();
        p.ReadInt64();
        int tool = p.ReadInt32();
        return (box, tool, p.ReadInt32(), p.ReadInt32(), JsonHelper.Deserialize<SCRewardPacket>(p.ReadUTF8())!);
    }

    private static int Amount(LocalRig rig, int row) => rig.Data.MAP_INVEN.GetMapItem().Values.Where(i => i.ref_id == row).Sum(i => i.amount);

    /// <summary>
    /// Two chests opened with two keys: each draws twice; potions go onto the potion the bag holds, upgrade stones into
    /// a free slot, gold onto the total; the last chest and key take their records along.
    /// </summary>
    [Fact]
    public void Keys_open_chests_into_their_drawn_drops_stacked_onto_the_bag_and_the_totals()
    {
        var (rig, user, chest, key) = Player(content, chests: 2, KEY, tools: 2);
        using var _rig = rig;
        long gold = rig.Data.GOLD;
        int potions = Amount(rig, POTION);
        rig.Server.Draws = new ScriptedDraws([ROLL_POTION, 2, ROLL_GOLD, 150, ROLL_STONE, 1, ROLL_POTION, 3]);

        var (box, tool, requested, opened, reward) = Opened(Open(rig, chest, key, 2));

        Assert.Equal((0, 0, 2, 2), (box, tool, requested, opened));
        Assert.Equal([(2, POTION, 5), (3, 3, 150), (2, STONE, 1)], reward.result.Select(r => (r.type, r.id, r.num)));
        Assert.Equal(gold + 150, reward.gold);
        Assert.Equal(potions + 5, Assert.Single(reward.item_upate).num);
        SCGameItem added = Assert.Single(reward.item_add);
        Assert.Equal((STONE, 1, (byte)eInven.eCharBag1), (added.ref_id, added.amount, added.inv_type));
        rig.LoadUserInfo(user);
        Assert.Equal((0, 0, potions + 5, 1, gold + 150), (Amount(rig, CHEST), Amount(rig, KEY), Amount(rig, POTION), Amount(rig, STONE), rig.Data.GOLD));
        Assert.Equal(added.id, rig.Data.MAP_INVEN.GetMapItem().Values.Single(i => i.ref_id == STONE).item_id);
    }

    /// <summary>A lock pick is used by every try and opens a chest only when its draw falls under the chance.</summary>
    [Theory]
    [InlineData(new[] { 0.2, 0.7 }, 1)]
    [InlineData(new[] { 0.9, 0.5 }, 0)]
    public void A_lock_pick_is_used_by_every_try_and_opens_only_by_chance(double[] picks, int expected)
    {
        var (rig, user, chest, pick) = Player(content, chests: 3, PICK, tools: 2);
        using var _rig = rig;
        rig.Server.Draws = new ScriptedDraws([ROLL_GOLD, 100, ROLL_GOLD, 100], picks);

        var (box, tool, _, opened, reward) = Opened(Open(rig, chest, pick, 2));

        Assert.Equal((3 - expected, 0, expected), (box, tool, opened));
        Assert.Equal(expected == 0 ? [] : [(3, 3, 200)], reward.result.Select(r => (r.type, r.id, r.num)));
        rig.LoadUserInfo(user);
        Assert.Equal((3 - expected, 0), (Amount(rig, CHEST), Amount(rig, PICK)));
    }

    /// <summary>Asks that cannot be met use nothing: too many or none, a tool that opens nothing, a bag with no room.</summary>
    [Theory]
    [InlineData(KEY, 0, false, eErrCode.INVALID_REQ)]
    [InlineData(KEY, 3, false, eErrCode.INVALID_REQ)]
    [InlineData(POTION, 1, false, eErrCode.NEED_ITEM)]
    [InlineData(KEY, 1, true, eErrCode.NEED_INVENBAG_SLOT)]
    public void An_ask_that_cannot_be_met_uses_nothing(int tool, int num, bool fullBag, eErrCode expected)
    {
        var (rig, user, chest, _) = Player(content, chests: 2, KEY, tools: 2);
        using var _rig = rig;
        long toolId = rig.Data.MAP_INVEN.GetMapItem().Values.First(i => i.ref_id == tool).item_id;
        if (fullBag)
        {
            var kBag = rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!;
            for (int slot = kBag.GetEmptySlot(); slot >= 0; slot = kBag.GetEmptySlot())
            {
                Assert.True(rig.Db.Execute("INSERT INTO tbl_item (user_id, ref_id, amount, inven_type, inven_slot) VALUES (@p0, 11000, 1, 3, @p1)", user, slot));
                kBag.AddItem(new tbl_user_item(-slot - 1, 11000, 1, (byte)eInven.eCharBag1, (byte)slot));
            }
            rig.LoadUserInfo(user);
        }
        rig.Server.Draws = new ScriptedDraws([ROLL_STONE, 1, ROLL_STONE, 1]);

        Assert.Equal(expected, LocalRig.Result(Open(rig, chest, toolId, num)));
        rig.LoadUserInfo(user);
        Assert.Equal((2, 2, 0), (Amount(rig, CHEST), Amount(rig, KEY), Amount(rig, STONE)));
    }
}
