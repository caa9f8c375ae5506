using Game.Data;
using Game.Net;
using Game.Tests.shell;
using SharedDll;

namespace Game.Tests.net.local;

/// <summary>The first clear of a story stage in the local mode pays the stage row's first-clear rewards, once.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LocalFirstClearTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private static SCGameResultPacket Result(LocalRig rig, int stage, int slot)
    {
        string packet = Common.JsonHelper.Serialize(new CSGameResult { stage_id = stage, stage_slot = slot });
        var reply = LocalRig.Payload(eCW.CW_GAMERESULT_REQ, rig.Send(eCW.CW_GAMERESULT_REQ, ("^packet^", packet)));
        var kResult = Common.JsonHelper.Deserialize<SCGameResultPacket>(reply.ReadUTF8())!;
        // The client takes the reward in as its reply handler does, so the next request sees the new items.
        rig.Data.UpdateRewardData(kResult.reward);
        return kResult;
    }

    private static (int, int, int)[] Shown(SCGameResultPacket r) => r.reward.result.Select(e => (e.type, e.id, e.num)).ToArray();

    [Fact]
    public void The_last_point_reached_the_first_time_puts_the_stages_items_in_the_temporary_bag_and_adds_its_gold()
    {
        using var rig = new LocalRig(content);
        rig.Character();
        var kStage = TemplateManager.get!.GetStageTemplate(1001)!;
        for (int slot = 0; slot < 4; slot++)
            Assert.Empty(Result(rig, 1001, slot).reward.item_add);
        long gold = rig.Data.GOLD;

        var kFirst = Result(rig, 1001, 4);

        var (pointGold, pointExp) = GameServer.StoryPointReward(kStage, 4);
        // The screens show a currency entry's id times its count.
        Assert.Equal([((int)eRewardType.eGold, pointGold + 200, 1), ((int)eRewardType.eExp, pointExp, 1), ((int)eRewardType.eItem, 16000, 3)], Shown(kFirst));
        Assert.Equal(gold + pointGold + 200, rig.Data.GOLD);
        var kPotion = Assert.Single(rig.Data.GetInventory(eInven.eTempBack)!.m_mapItem.Values);
        Assert.Equal((16000, 3, (byte)0), (kPotion.ref_id, kPotion.amount, kPotion.inven_slot));
        Assert.Equal([[kPotion.item_id.ToString(System.Globalization.CultureInfo.InvariantCulture), "1"]],
            rig.Rows(GameServer.TBL_ITEM, "item_id", "inven_type").Where(r => r[1] == "1").ToList());

        // The same last point again, and an earlier one: no second first clear.
        Assert.Empty(Result(rig, 1001, 4).reward.item_add);
        Assert.Single(rig.Data.GetInventory(eInven.eTempBack)!.m_mapItem);
    }

    [Fact]
    public void With_the_temporary_bag_full_the_item_goes_to_the_hero_bag_and_gems_are_added()
    {
        using var rig = new LocalRig(content);
        rig.Character();
        var kTemp = rig.Data.GetInventory(eInven.eTempBack)!;
        for (byte slot = 0; slot < kTemp.GetSlotSize(); slot++)
            Assert.True(kTemp.AddItem(new tbl_user_item(900 + slot, 16000, 1, (byte)eInven.eTempBack, slot)));
        // Stage 1005 gives 20 gems and an iron sword; the story has reached its fourth point.
        for (int stage = 1001; stage <= 1004; stage++)
            Result(rig, stage, 4);
        int gem = rig.Data.GEM;

        var kClear = Result(rig, 1005, 4);

        var kSword = Assert.Single(kClear.reward.item_add);
        Assert.Equal((11001, (byte)eInven.eCharBag1), (kSword.ref_id, kSword.inv_type));
        Assert.Null(rig.Data.GetInventory(eInven.eCharBag1)!.m_mapItem.Values.FirstOrDefault(i => i.item_id != kSword.id && i.inven_slot == kSword.inv_slot));
        Assert.Equal(gem + 20, rig.Data.GEM);
        Assert.Contains(((int)eRewardType.eGem, 20, 1), Shown(kClear));
    }
}
