/*
 * Checks the clan replies and requests at the level of the wire. Reply tests write a payload by
 * hand and pass it to the rig's Dispatch, which fails unless the handler reads exactly what was
 * written, and then look at the player data and loading scene. The request test goes the other
 * way: it sends through the client, settles, and reads back what the server recorded.
 */
using Common;
using Game.Core;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public class ClanTests
{
    /// <summary>
    /// The width of each written value is part of the case: the grade reply is a long and a byte,
    /// nine bytes in all. A handler reading another width would run short or leave bytes over, and
    /// Dispatch would return false.
    /// </summary>
    public static TheoryData<eCW, Action<SendWPacket>> DiscardedReplies => new()
    {
        { eCW.CW_CLAN_INFO_REQ, w => JsonReplyWriter.Write(w, new SCClanInfoPacket()) },
        { eCW.CW_CLAN_JOIN_REQ, w => w.Write((byte)1) },
        { eCW.CW_CLAN_DROP_REQ, w => w.Write(4) },
        { eCW.CW_CLAN_MEMBER_GRADE_REQ, w => { w.Write(9L); w.Write((byte)2); } },
        { eCW.CW_CLAN_EDIT_REQ, w => { w.Write(1); w.Write(2); w.Write((byte)3); w.Write(4); } },
        { eCW.CW_CLAN_SEARCH_REQ, w => JsonReplyWriter.Write(w, new SCClanSearchPacket()) },
        { eCW.CW_CLAN_RANDOM_REQ, w => JsonReplyWriter.Write(w, new SCClanSearchPacket()) },
        { eCW.CW_CLAN_RANK_REQ, w => JsonReplyWriter.Write(w, new SCClanRankPacket()) },
        { eCW.CW_CLAN_BOARD_REQ, w => JsonReplyWriter.Write(w, new SCClanBoardPacket()) },
        { eCW.CW_CLAN_WORLD_LIST_REQ, w => JsonReplyWriter.Write(w, new SCClanWorldListPacket()) },
        { eCW.CW_CLAN_WORLD_OCCUPY_REQ, w => w.Write(3) },
        { eCW.CW_CLAN_WORLD_PLACE_REQ, w => w.Write(3) },
    };

    [Theory]
    [MemberData(nameof(DiscardedReplies))]
    public async Task AClanReplyIsReadToItsEndAndLeavesThePlayerAsHeWas(eCW id, Action<SendWPacket> payload)
    {
        await using var rig = await FamilyRig.InHubAsync();
        // A nonzero start lets the test notice a handler that overwrites the gold, even with zero.
        rig.Data.GOLD = 50;

        Assert.True(rig.Dispatch(id, payload));

        Assert.Equal(50, rig.Data.GOLD);
        Assert.Null(rig.Data.VISIT);
    }

    [Fact]
    public async Task TheGoldLeftAfterFoundingIsReadAsThirtyTwoBitsAndWidened()
    {
        await using var rig = await FamilyRig.InHubAsync();

        // Two billion still fits a signed 32-bit value. Reading eight bytes here would swallow the
        // start of the clan packet behind it.
        Assert.True(rig.Dispatch(eCW.CW_CLAN_REG_REQ, w => ClanReplyWriter.Register(w, 2_000_000_000, new SCClanInfoPacket())));

        Assert.Equal(2_000_000_000L, rig.Data.GOLD);
    }

    [Fact]
    public async Task TheClanWorldKeepsItsGoldVisitAndBattle()
    {
        await using var rig = await FamilyRig.InHubAsync();
        // This gold is too large for 32 bits, unlike the founding reply's, so a narrowed read
        // would show. It also differs from the 4,000,000,000 of the support reply, which proves
        // that the visit sets it anew.
        var visit = new SCFriendVisitPacket { visit_gold = 6_000_000_000, stage_id = 3300 };

        Assert.True(rig.Dispatch(eCW.CW_CLAN_WORLD_SUPPORT_REQ, w => JsonReplyWriter.Write(w, new SCClanSupportStage { cur_gold = 4_000_000_000 })));
        Assert.Equal(4_000_000_000, rig.Data.GOLD);
        Assert.True(rig.Dispatch(eCW.CW_CLAN_WORLD_VISIT_REQ, w => ClanReplyWriter.WorldVisit(w, 1, 2, 3, new DateTime(2026, 5, 6, 7, 8, 9), visit)));
        Assert.Equal((6_000_000_000, 3300, 3300), (rig.Data.GOLD, rig.Data.VISIT!.stage_id, CLoadingScene.STAGE_ID));
        // The battle's stage 3400 differs from the 3300 of the visit inside it, so the assert
        // tells which of the two reaches the loading scene.
        var battle = new SCClanBattlePacket { stage_id = 3400, visit = visit, battle = new SCUnitBattlePacket() };
        Assert.True(rig.Dispatch(eCW.CW_CLAN_WORLD_BATTLE_REQ, w => JsonReplyWriter.Write(w, battle)));
        Assert.Equal(3400, CLoadingScene.STAGE_ID);
        Assert.NotNull(rig.Data.BATTLE);
    }

    [Fact]
    public async Task TheClanRequestsCarryTheirFieldsInOrder()
    {
        await using var rig = await FamilyRig.InHubAsync();
        NetManager net = rig.Client;
        net.SendCW_CLAN_REG_REQ("Night Owls", eClanOpenFlag.eOpen, 12, 4);
        net.SendCW_CLAN_MEMBER_GRADE_REQ(42, 2, eClanGrade.eViceLeader);
        net.SendCW_CLAN_EDIT_REQ(5, eClanOpenFlag.eOpen, 20);
        net.SendCW_CLAN_SEARCH_REQ("owl", 10);
        net.SendCW_CLAN_BOARD_REQ(2, new DateTime(2026, 3, 4, 5, 6, 7));
        net.SendCW_CLAN_WORLD_BATTLE_REQ(3400);
        // One settle serves all six requests, as each is looked up by its own id afterwards.
        await rig.SettleAsync();

        // Keys are compared as a sequence, so swapping two fields in a request builder fails the
        // test.
        Assert.Equal(["tick", "packet"], rig.Last(eCW.CW_CLAN_REG_REQ).Keys);
        var reg = JsonHelper.Deserialize<SCClanReg>(rig.Last(eCW.CW_CLAN_REG_REQ).Text("packet")!)!;
        Assert.Equal(("Night Owls", (byte)eClanOpenFlag.eOpen, 12, 4), (reg.name, reg.flag, reg.req_level, reg.image));
        Assert.Equal(["tick", "user_id", "user_db", "grade"], rig.Last(eCW.CW_CLAN_MEMBER_GRADE_REQ).Keys);
        Assert.Equal(["tick", "image", "req_flag", "req_level"], rig.Last(eCW.CW_CLAN_EDIT_REQ).Keys);
        Assert.Equal("owl", rig.Last(eCW.CW_CLAN_SEARCH_REQ).Text("name"));
        Assert.Equal("2026-03-04 05:06:07", rig.Last(eCW.CW_CLAN_BOARD_REQ).Text("time"));
        Assert.Equal("3400", rig.Last(eCW.CW_CLAN_WORLD_BATTLE_REQ).Value("stage_id"));
    }
}
