/*
 * Holds one sample success reply for each covered message and feeds it to the client's dispatch
 * cut, padded and finally whole. Snapshot turns the player data into text, and comparing that text
 * before and after each call decides whether a reply had any effect. The theory takes its cases
 * from the keys of Replies, so a new entry there is a new test.
 */
using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;

namespace Game.Tests.net.families;

/// <summary>
/// Every reply is read whole, its trailer included, before any of it reaches the player state: each case's reply,
/// cut at every length or padded behind its trailer, fails and leaves the state exactly as it was, while the whole
/// reply changes it. A reply that stops right behind its payload has no trailer, which is allowed.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CutReplyTests
{
    /// <summary>
    /// Touches gold, gems and the bag together. The item needs what the test seeds: the row for
    /// ref_id 1 and a first bag of ten slots, where slot 5 is free.
    /// </summary>
    private static readonly SCRewardPacket Reward = new() { gold = 777, gem = 55, item_add = [new SCGameItem { id = 90, ref_id = 1, amount = 2, inv_type = (byte)eInven.eCharBag1, inv_slot = 5 }] };

    private static readonly tbl_user_time[] Times = [new tbl_user_time { time_id = 3, chk_time1 = new DateTime(2024, 2, 3, 4, 5, 6) }];

    /// <summary>
    /// A property, so Replies is read when the cases are asked for. As a static field initialised
    /// here it would run before Replies is set and find null.
    /// </summary>
    public static TheoryData<eCW> Cases => [.. Replies.Keys];

    /// <summary>
    /// Each reply must change something that Snapshot prints, given the seeded bag and items, or
    /// the final check of its case fails.
    /// </summary>
    private static readonly Dictionary<eCW, Action<SendWPacket>> Replies = new()
    {
        [eCW.CW_ITEM_SELL_REQ] = w => ItemReplyWriter.Sell(w, 1, 1, 999, 1, 0),
        [eCW.CW_ITEM_UPGRADE_REQ] = w => ItemReplyWriter.Upgrade(w, true, 500, 7, 1, 3, 2, 0),
        [eCW.CW_ITEMTOCHARBAG_REQ] = w => ItemReplyWriter.ToCharBag(w, 2, (byte)eInven.eCharBag1, 2, 5, (byte)eInven.eCharBag1, 7),
        [eCW.CW_OPEN_INVEN_REQ] = w => ItemReplyWriter.InvenSize(w, 3, eInven.eCharBag2, 20),
        [eCW.CW_SHOP_BUY_REQ] = w => ShopReplyWriter.WriteBuy(w, eShopType.eNormal, tbl_user_shop.New(eShopType.eNormal, 4, 1, 0, 1, 0, 0), Common.JsonHelper.Serialize(Reward)),
        [eCW.CW_REFRESH_SHOP_REQ] = w => ShopReplyWriter.WriteStock(w, eShopType.eNormal, 9, [tbl_user_shop.New(eShopType.eNormal, 4, 1, 0, 1, 0, 0)], Times),
        [eCW.CW_GAMERESULT_REQ] = w => StageReplyWriter.GameResult(w, new SCGameResultPacket { stage_id = 1001, play_num = 3, reward = Reward }, Times),
        [eCW.CW_AUTOPLAY_BUY_REQ] = w => StageReplyWriter.AutoPlayBuy(w, 12, Times),
        [eCW.CW_QUEST_REWARD_REQ] = w => QuestReplyWriter.QuestReward(w, [(2, (int)eQuestState.eComplete, 1)], Reward),
        [eCW.CW_QUEST_UPDATE_REQ] = w => QuestReplyWriter.QuestUpdate(w, [(2, (int)eQuestState.eReady, 5)]),
        [eCW.CW_MOVIE_REWQRD_REQ] = w => ShopReplyWriter.WriteMovieReward(w, 5, eAdvType.eQuest, 3, 4321, Times),
        [eCW.CW_GATHERIN_REQ] = w => FortReplyWriter.WriteGather(w, 1, new DateTime(2024, 1, 1), 30, 2, Common.JsonHelper.Serialize(Reward)),
        [eCW.CW_FRIEND_REFRESH_TYPE_REQ] = w => FriendReplyWriter.WriteTab(w, 0, [new tbl_friend { frd_id = 5 }, new tbl_friend { frd_id = 6 }], []),
        [eCW.CW_USERINFO_REQ] = w =>
        {
            // This reply has two blocks back to back, the user's data and then the day block, so
            // cuts fall inside both.
            UserInfoPayloadWriter.Write(w, new UserInfoPayload { UserId = FamilyRig.UserId, Name = "other", Gem = 4, Gold = 9 });
            DayBlockWriter.Write(w, new DayBlock { LastDays = 3, CurDays = 4, CurWeeks = 1, Quests = [(2, (int)eQuestState.eReady, 1)] });
        },
        [eCW.CW_INVADE_RESULT_REQ] = w => InvadeReplyWriter.InvadeResult(w, new tbl_user_invade(101) { invade_lv = 2 }, [new SCGameItemAmount { id = 1, num = 3 }], Reward),
        [eCW.CW_FIVEDUNGEON_START_REQ] = w => InvadeReplyWriter.FiveStart(w, 8, 1, 1, new CFiveDungeon(1) { mPlayLevel = 2 }, new tbl_user_stage(1001) { play_num = 4 }),
        [eCW.CW_POST_REQ] = w => ShopReplyWriter.WritePostPage(w, 0, 2, [new tbl_user_post { post_id = 3 }, new tbl_user_post { post_id = 4 }]),
        [eCW.CW_OPENITEM_REQ] = w => ItemReplyWriter.OpenItem(w, (1, 2), (2, 0), 1, 1, Reward),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ACutOrPaddedReplyChangesNothing(eCW id)
    {
        await using var rig = await FamilyRig.InHubAsync();
        rig.AddBag(eInven.eCharBag1, 10);
        rig.AddItemRow(1, eItemClass.eEquip, 1);
        rig.AddItem(1, 1, 3, eInven.eCharBag1, 0);
        rig.AddItem(2, 1, 4, eInven.eCharBag1, 1);
        rig.Data.GOLD = 100;
        var trailer = new Trailer { ChangeCounter = 5 };
        byte[] whole = ReplyEnvelopeWriter.Success(id, Replies[id], trailer);
        // Taken once, after the seeding, and compared after every cut on the same rig, so the
        // first length that leaks a change is where the test stops.
        string before = Snapshot(rig.Data);
        // A reply that ends right behind its payload, give or take three bytes, is one without a trailer.
        int payloadEnd = whole.Length - (ReplyEnvelopeWriter.Success(id, null, trailer).Length - 8);

        using (new LogCapture())
        {
            for (int length = 8; length < whole.Length; length++)
            {
                // With a payload of 20 bytes and a trailer of 40, whole is 68 and the reply
                // without payload 48, so payloadEnd is 68 - (48 - 8) = 28 and the lengths 28 to 31
                // are passed over.
                if (length >= payloadEnd && length <= payloadEnd + 3)
                    continue;
                Assert.False(rig.Client.ProcessWHandle_Single(new RecvWPacket(id, whole[..length]), null), "cut at " + length);
                Assert.Equal(before, Snapshot(rig.Data));
            }

            // Payload and trailer are complete here, yet four extra bytes must still stop both
            // from being applied.
            Assert.False(rig.Client.ProcessWHandle_Single(new RecvWPacket(id, [.. whole, 0, 0, 0, 0]), null));
            Assert.Equal(before, Snapshot(rig.Data));
        }

        // Runs last because it changes the state. It also proves that the refusals above came from
        // the length and not from the content of the sample.
        Assert.True(rig.Client.ProcessWHandle_Single(new RecvWPacket(id, whole), null));
        Assert.NotEqual(before, Snapshot(rig.Data));
    }

    /// <summary>
    /// The test sees only what is printed here, so a case that changes other player data needs that
    /// data added.
    /// </summary>
    private static string Snapshot(DataManager d)
    {
        var parts = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"{d.GOLD}|{d.GEM}|{d.CUR_STAGE_REVISION}|{d.CHECK_SEVER_COUNTER}|{d.GetFriendCnt()}"),
        };
        // Sorted by id, as the order in which a map yields its values is no part of the state.
        parts.AddRange(d.MAP_INVEN.GetMapItem().Values.OrderBy(i => i.item_id).Select(i =>
            string.Create(CultureInfo.InvariantCulture, $"item {i.item_id} {i.ref_id} {i.amount} {i.inven_type} {i.inven_slot} {i.equip_slot} {i.upgrade_lv}")));
        parts.AddRange(d.MAP_SHOP.Values.OrderBy(s => s.shop_id).Select(s => string.Create(CultureInfo.InvariantCulture, $"shop {s.shop_id} {s.shop_buy_num}")));
        parts.AddRange(d.MAP_TIME.Values.OrderBy(t => t.time_id).Select(t => string.Create(CultureInfo.InvariantCulture, $"time {t.time_id} {t.chk_time1:O}")));
        parts.AddRange(d.MAP_QUEST.Values.OrderBy(q => q.ID).Select(q => string.Create(CultureInfo.InvariantCulture, $"quest {q.ID} {q.STATE}")));
        // A bag the player lacks prints -1, which keeps it apart from one with no slots.
        parts.Add("inven " + string.Join(",", Enum.GetValues<eInven>().Select(e => d.GetInventory(e)?.GetSlotSize() ?? -1)));
        // The invade, five and stage maps enter as counts, so an added entry shows here but a
        // change inside an existing one does not.
        parts.Add(string.Create(CultureInfo.InvariantCulture, $"user {d.NAME} {d.CUR_DAY} {d.POST_NUM} {d.MAP_INVADE.MAP_INVADE.Count} {d.MAP_FIVE.Count} {d.MAP_STAGE.MAP_STAGE.Count}"));
        return string.Join("\n", parts);
    }
}
