/*
 * Covers the friend requests: accepting and refusing, gifts, list reloads, searches, invitations,
 * removal, visits and friendly matches. Client lists (rig.Data) and server lists
 * (rig.Player.Friends) are filled separately, and some tests make them differ on purpose to show
 * which side decides. The client's MAP_FRIEND also holds the player's own entry, which the
 * server's list and the reported friend count leave out. Requests within a test run one after
 * another, each settled before the next is sent.
 */
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.Tests.net.transport;
using SharedDll;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public class FriendRequestTests
{
    /// <summary>
    /// Makes an entry for the friend lists; User below makes the other type, used for offers and
    /// search results. The name sits in the nested info object, so it can't go in the initializer
    /// beside the id.
    /// </summary>
    private static tbl_friend Friend(long id, string name = "")
    {
        var k = new tbl_friend { frd_id = id };
        k.info.name = name;
        return k;
    }

    private static SCFriendUser User(long id, string name = "")
    {
        var k = new SCFriendUser { frd_id = id };
        k.info.name = name;
        return k;
    }

    /// <summary>The player's own entry and <paramref name="count"/> friends, on the client and on the server.</summary>
    private static void HaveFriends(FamilyRig rig, int count)
    {
        // The player's own entry comes on top of the count, so twenty friends make twenty-one
        // entries on the client. A count of 0 leaves that entry alone.
        rig.Data.MAP_FRIEND[FamilyRig.UserId] = Friend(FamilyRig.UserId);
        for (long id = 1; id <= count; id++)
        {
            // Client and server get separate objects, so a change seen on the client has to have
            // come through a reply.
            rig.Data.MAP_FRIEND[id] = Friend(id);
            rig.Player.Friends.Friends.Add(Friend(id));
        }
    }

    /// <summary>
    /// With 19 friends an acceptance goes out and makes twenty; at 20 it is stopped on the client
    /// with a message, while a refusal still goes out because it adds nobody.
    /// </summary>
    [Theory]
    [InlineData(19, 1, true)]
    [InlineData(20, 1, false)]
    [InlineData(20, 0, true)]
    public async Task AcceptingIsHeldBackAtTwentyFriendsAndRefusingNever(int friends, byte bAdd, bool bSent)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        HaveFriends(rig, friends);
        rig.Data.MAP_FRIEND_OFFERED[500] = User(500, "Ara");
        rig.Player.Friends.Offered.Add(User(500, "Ara"));

        rig.Client.SendCW_FRIEND_APPROVE_REQ(500, 0, bAdd);
        await rig.SettleAsync();

        // The server's list of received requests proves whether the client really held the request
        // back, which the message alone would not.
        Assert.Equal(bSent, rig.Received(eCW.CW_FRIEND_APPROVE_REQ).Count == 1);
        Assert.Equal(bSent ? null : "m40190", rig.Net.MessageText());
        Assert.Equal(!bSent, rig.Data.MAP_FRIEND_OFFERED.ContainsKey(500));
        Assert.Equal(bSent && bAdd != 0, rig.Data.MAP_FRIEND.ContainsKey(500));
        Assert.Equal(!bSent ? "" : bAdd != 0 ? "friend Ara" : "m40213", UIPopMessage.LastText);
        // The trigger reports friends without the player's own entry: 19 and the new one give 20.
        if (bSent && bAdd != 0)
            Assert.Contains($"trigger eFriendNum {friends + 1} 0 1", rig.Ports.Calls);
    }

    [Fact]
    public async Task TheServerHasTheLastWordOnTheLimit()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // The client thinks it has room; the server counts twenty.
        HaveFriends(rig, 20);
        // Leaves the client with 19 friends and its own entry, so its check passes and the refusal
        // has to come from the server.
        rig.Data.MAP_FRIEND.Remove(20);
        rig.Player.Friends.Offered.Add(User(500));
        // Registers a text under 40170, so the message box shows the server's refusal in words
        // that the test can compare.
        NetRig.AddPreText(40170, "friends full");

        rig.Client.SendCW_FRIEND_APPROVE_REQ(500, 0, 1);
        await rig.SettleAsync();

        Assert.False(rig.Data.MAP_FRIEND.ContainsKey(500));
        Assert.Equal("friends full", rig.Net.MessageText());
    }

    [Theory]
    [InlineData(eCW.CW_FRIEND_SUPPORT_ITEM_REQ, "m40214")]
    [InlineData(eCW.CW_FRIEND_RECEIVE_ITEM_REQ, "m40215")]
    public async Task AGiftForAnUnknownIdChangesNothingForItAndStillShowsTheMessage(eCW id, string message)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        HaveFriends(rig, 1);
        // The day comes from the server, and 33 must land in send_days for a gift sent and in
        // recv_days for one received.
        rig.Player.Friends.GiftDay = 33;

        if (id == eCW.CW_FRIEND_SUPPORT_ITEM_REQ)
            rig.Client.SendCW_FRIEND_SUPPORT_ITEM_REQ([SCUser.New(1, 0), SCUser.New(999, 0)]);
        else
            rig.Client.SendCW_FRIEND_RECEIVE_ITEM_REQ([SCUser.New(1, 0), SCUser.New(999, 0)]);
        await rig.SettleAsync();

        tbl_friend kFriend = rig.Data.GetFriend(1)!;
        Assert.Equal(33, id == eCW.CW_FRIEND_SUPPORT_ITEM_REQ ? kFriend.send_days : kFriend.recv_days);
        // Receiving also sets recv_check to 1; sending must leave it at 0.
        Assert.Equal(id == eCW.CW_FRIEND_RECEIVE_ITEM_REQ ? 1 : 0, kFriend.recv_check);
        // Id 999 is in neither list, and a reply that touches it must not create a friend entry.
        Assert.Null(rig.Data.GetFriend(999));
        Assert.Equal(message, UIPopMessage.LastText);
        Assert.Equal(["Event_UpdateFriendList"], rig.Events);
        Assert.Null(rig.Net.Box);
    }

    [Fact]
    public async Task ATabReloadReplacesItsListAndCountsTheFriends()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // Friend 77 is known to the client alone, so it must vanish if the reload replaces the
        // list and would stay if it merged.
        rig.Data.MAP_FRIEND[77] = Friend(77);
        rig.Player.Friends.Friends.AddRange([Friend(1), Friend(2)]);
        rig.Player.Friends.Offered.Add(User(9));

        rig.Client.SendCW_FRIEND_REFRESH_TYPE_REQ(0);
        await rig.SettleAsync();
        rig.Client.SendCW_FRIEND_REFRESH_TYPE_REQ(1);
        await rig.SettleAsync();

        // The own entry is back after the reload although the server's list doesn't hold it.
        // Sorting makes the comparison independent of the map's order.
        Assert.Equal([1L, 2L, FamilyRig.UserId], rig.Data.MAP_FRIEND.Keys.Order());
        Assert.Equal([9L], rig.Data.MAP_FRIEND_OFFERED.Keys);
        Assert.Contains("trigger eFriendNum 2 0 1", rig.Ports.Calls);
    }

    [Fact]
    public async Task RequestsSearchesAndRemovalsKeepTheListsInStep()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        HaveFriends(rig, 2);
        rig.Player.Friends.Found.AddRange([User(300, "Hana"), User(301, "Bora")]);

        rig.Client.SendCW_FRIEND_NAME_SEARCH_REQ("han");
        await rig.SettleAsync();
        // The search "han" finds Hana and not Bora, so matching ignores case and takes part of a
        // name.
        Assert.Equal([300L], rig.Data.VEC_FRIEND_RAND.Select(k => k.frd_id));

        rig.Client.SendCW_FRIEND_RAND_SEARCH_REQ();
        await rig.SettleAsync();
        rig.Client.SendCW_FRIEND_INVITE_REQ(301, 0);
        await rig.SettleAsync();
        // An invited player leaves the suggestions: 301 goes after this single invitation, and 300
        // after the list invitation below.
        Assert.Equal([300L], rig.Data.VEC_FRIEND_RAND.Select(k => k.frd_id));
        Assert.Equal("m40169", UIPopMessage.LastText);

        rig.Client.SendCW_FRIEND_INVITELIST_REQ([SCUser.New(300, 0)]);
        await rig.SettleAsync();
        Assert.Empty(rig.Data.VEC_FRIEND_RAND);
        Assert.Equal("m40210", UIPopMessage.LastText);

        rig.Client.SendCW_FRIEND_REMOVE_REQ(2);
        await rig.SettleAsync();
        Assert.False(rig.Data.MAP_FRIEND.ContainsKey(2));
        Assert.Equal("0", rig.Last(eCW.CW_FRIEND_RAND_SEARCH_REQ).Text("page"));
    }

    [Fact]
    public async Task AcceptingAllFilesEveryNewFriendAndClearingEmptiesTheRequests()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        HaveFriends(rig, 0);
        foreach (long id in new long[] { 10, 11 })
        {
            rig.Data.MAP_FRIEND_OFFERED[id] = User(id);
            rig.Player.Friends.Offered.Add(User(id));
        }

        // Request 12 is unknown to the server, so accepting all can't turn it into a friend. It
        // stays in the client's list until the clear request empties that.
        rig.Data.MAP_FRIEND_OFFERED[12] = User(12);

        rig.Client.SendCW_FRIEND_APPROVE_ALL_REQ();
        await rig.SettleAsync();
        Assert.Equal([10L, 11L, FamilyRig.UserId], rig.Data.MAP_FRIEND.Keys.Order());
        Assert.Equal([12L], rig.Data.MAP_FRIEND_OFFERED.Keys);
        Assert.Contains("trigger eFriendNum 2 0 1", rig.Ports.Calls);

        // The clear reply carries nothing before the trailer, which still applies.
        rig.Server.Trailer.Energy = 17;
        rig.Client.SendCW_FRIEND_APPROVE_CLEAR_REQ();
        await rig.SettleAsync();
        Assert.Empty(rig.Data.MAP_FRIEND_OFFERED);
        Assert.Equal(17, rig.Data.m_kEnergy);
        Assert.Equal("1", rig.Last(eCW.CW_FRIEND_APPROVE_CLEAR_REQ).Text("cnd"));
    }

    /// <summary>No screen sends these two; their replies still read whole and raise no list event.</summary>
    [Fact]
    public async Task TheUnsentReloadAppliesBothListsAndTheGameSearchChangesNothing()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Player.Friends.Friends.Add(Friend(1));
        rig.Player.Friends.Offered.Add(User(9));
        // Gives the game search somebody to find, so an empty suggestion list means that the
        // client ignored the result.
        rig.Player.Friends.Found.Add(User(300));

        rig.Client.SendCW_FRIEND_REFRESH_REQ();
        await rig.SettleAsync();
        rig.Client.SendCW_FRIEND_GAMERAND_REQ();
        await rig.SettleAsync();

        Assert.Equal([1L, FamilyRig.UserId], rig.Data.MAP_FRIEND.Keys.Order());
        Assert.Equal([9L], rig.Data.MAP_FRIEND_OFFERED.Keys);
        Assert.Empty(rig.Data.VEC_FRIEND_RAND);
        Assert.Empty(rig.Events);
        Assert.Null(rig.Net.Box);
    }

    [Fact]
    public async Task AVisitAndAMatchStoreTheFortAndLoadTheirScenes()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // Adds the friend's id to the stage, so 153 and 154 show that visit 3 and match 4 each
        // stored their own reply.
        rig.Player.Friends.Visit = id => new SCFriendVisitPacket { visit_type = 1, stage_id = 150 + (int)id };

        rig.Client.SendCW_FRIEND_VISIT_REQ(3, 0, 0);
        await rig.SettleAsync();
        Assert.Same(rig.Visit, CLoadingScene.NEXT_SCENE);
        Assert.Equal(153, CLoadingScene.STAGE_ID);

        rig.Client.SendCW_FRIEND_MATCH_START_REQ(4, 0);
        await rig.SettleAsync();
        Assert.Same(rig.Match, CLoadingScene.NEXT_SCENE);
        Assert.Equal(154, rig.Data.VISIT!.stage_id);
        // The match start must store the revision that the server issued.
        Assert.Equal(rig.Player.Revision, rig.Data.CUR_STAGE_REVISION);

        rig.Server.Trailer.Energy = 5;
        rig.Client.SendCW_FRIEND_MATCH_RESULT_REQ(4, 0, FortRecordCheckTests.WonRecord());
        await rig.SettleAsync();
        // The energy arrives in the trailer at the end of the reply, so the value 5 shows that the
        // match result was read through to there.
        Assert.Equal(5, rig.Data.m_kEnergy);
        Assert.Null(rig.Net.Box);
    }
}
