/*
 * Sends friend requests as packets of ^name^ fields and applies the replies to the friend, offer
 * and search lists in DataManager. A handler that changes DataManager first reads its fields in
 * wire order and passes the Whole check, so a reply that fails it leaves the lists untouched and
 * returns false. List changes then usually go through QueueFriendList, which queues the event for
 * the screens. Visits and matches take another path: LoadVisit stores the visit and starts the
 * scene. A match start also stores the revision that SendBattleRecord sends back with the result,
 * so the start reply has to be applied before a result is sent.
 */
using System.Globalization;
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Net;

// Friends: requests, the daily gift, searches, visits and the friendly match.
public partial class NetManager
{
    /// <summary>Friends a player may have; the server holds the same limit and has the last word.</summary>
    public const int MAX_FRIEND = 20;
    const int MSG_FRIEND_LIMIT = 40190;
    const int MSG_INVITE_SENT = 40169;
    const int MSG_INVITE_NOT_SENT = 40209;
    const int MSG_INVITES_SENT = 40210;
    const int MSG_INVITES_FAILED = 40211;
    const int MSG_FRIEND_ACCEPTED = 40212;
    const int MSG_FRIEND_REFUSED = 40213;
    const int MSG_GIFT_SENT = 40214;
    const int MSG_GIFT_RECEIVED = 40215;
    /// <summary>
    /// Fills the ^cnd^ field of requests that have no argument of their own.
    /// </summary>
    const string CND_FILLER = "1";

    public void SendCW_FRIEND_INVITE_REQ(long friend_id, byte friend_db)
    {
        WebPacket packet = NewWebPacket(eCW.CW_FRIEND_INVITE_REQ, true);
        packet.AddValue("^id^", friend_id);
        packet.AddValue("^db^", friend_db);
        SendPacket(packet);
    }

    public void SendCW_FRIEND_INVITELIST_REQ(List<SCUser> listFriend) => SendUserList(eCW.CW_FRIEND_INVITELIST_REQ, listFriend);

    /// <summary>Accepting past the limit is refused here with the limit box, so the player learns why at once.</summary>
    public void SendCW_FRIEND_APPROVE_REQ(long friend_id, byte friend_db, byte bAdd)
    {
        // Only an accept is checked; a refusal (bAdd 0) goes out at any count. With 19 friends the
        // accept is sent, with 20 it stops here. Without a DataManager the count is taken as 0 and
        // the decision is left to the server.
        if (bAdd != 0 && (DataManager.Current?.GetFriendCnt() ?? 0) >= MAX_FRIEND)
        {
            ShowOk(Message(MSG_FRIEND_LIMIT), null);
            return;
        }

        WebPacket packet = NewWebPacket(eCW.CW_FRIEND_APPROVE_REQ, true);
        packet.AddValue("^add^", bAdd);
        packet.AddValue("^id^", friend_id);
        packet.AddValue("^db^", friend_db);
        SendPacket(packet);
    }

    public void SendCW_FRIEND_APPROVE_ALL_REQ() => SendCndFiller(eCW.CW_FRIEND_APPROVE_ALL_REQ);

    public void SendCW_FRIEND_APPROVE_CLEAR_REQ() => SendCndFiller(eCW.CW_FRIEND_APPROVE_CLEAR_REQ);

    public void SendCW_FRIEND_REMOVE_REQ(long friend_id) => SendField(eCW.CW_FRIEND_REMOVE_REQ, "^id^", friend_id);

    /// <summary>
    /// A gift to one friend goes out as a list of one, so single and bulk gifts share one request
    /// format and one reply handler.
    /// </summary>
    public void SendCW_FRIEND_SUPPORT_ITEM_REQ(long friend_id, byte friend_db) => SendCW_FRIEND_SUPPORT_ITEM_REQ([SCUser.New(friend_id, friend_db)]);

    public void SendCW_FRIEND_SUPPORT_ITEM_REQ(List<SCUser> listFriend) => SendUserList(eCW.CW_FRIEND_SUPPORT_ITEM_REQ, listFriend);

    /// <summary>
    /// Wrapped into a list of one for the same reason as the gift sent to a single friend.
    /// </summary>
    public void SendCW_FRIEND_RECEIVE_ITEM_REQ(long friend_id, byte friend_db) => SendCW_FRIEND_RECEIVE_ITEM_REQ([SCUser.New(friend_id, friend_db)]);

    public void SendCW_FRIEND_RECEIVE_ITEM_REQ(List<SCUser> listFriend) => SendUserList(eCW.CW_FRIEND_RECEIVE_ITEM_REQ, listFriend);

    public void SendCW_FRIEND_RAND_SEARCH_REQ() => SendPageFiller(eCW.CW_FRIEND_RAND_SEARCH_REQ);

    public void SendCW_FRIEND_NAME_SEARCH_REQ(string szSearch) =>
        SendField(eCW.CW_FRIEND_NAME_SEARCH_REQ, "^search^", szSearch);

    /// <summary>
    /// The reply repeats the tab, and OnCW_FRIEND_REFRESH_TYPE_REQ reads friends for 0 and offers
    /// for 1; a new tab value needs a branch there too.
    /// </summary>
    public void SendCW_FRIEND_REFRESH_TYPE_REQ(int tab) => SendField(eCW.CW_FRIEND_REFRESH_TYPE_REQ, "^tab^", tab);

    public void SendCW_FRIEND_VISIT_REQ(long friend_id, byte friend_db, long worldboss_key)
    {
        WebPacket packet = NewWebPacket(eCW.CW_FRIEND_VISIT_REQ, true);
        packet.AddValue("^id^", friend_id);
        packet.AddValue("^db^", friend_db);
        packet.AddValue("^worldboss_key^", worldboss_key);
        SendPacket(packet);
    }

    public void SendCW_FRIEND_MATCH_START_REQ(long friend_id, byte friend_db) => SendOpponent(eCW.CW_FRIEND_MATCH_START_REQ, friend_id, friend_db);

    public void SendCW_FRIEND_MATCH_RESULT_REQ(long friend_id, byte friend_db, SCUnitBattlePacket kPacket) =>
        SendBattleRecord(eCW.CW_FRIEND_MATCH_RESULT_REQ, friend_id, friend_db, kPacket);

    // The whole-list reload and the game search are defined for the server's sake; no screen sends them.

    public void SendCW_FRIEND_REFRESH_REQ() => SendCndFiller(eCW.CW_FRIEND_REFRESH_REQ);

    public void SendCW_FRIEND_GAMERAND_REQ() => SendPageFiller(eCW.CW_FRIEND_GAMERAND_REQ);

    /// <summary>
    /// Puts the users into one CSUserList object, the common body of the invite list and of both
    /// gift requests.
    /// </summary>
    void SendUserList(eCW id, List<SCUser> listFriend) => SendObjectReq(id, new CSUserList { friend = listFriend });

    void SendCndFiller(eCW id) => SendField(id, "^cnd^", CND_FILLER);

    /// <summary>
    /// The page is fixed to the text "0", so callers have no page to choose.
    /// </summary>
    void SendPageFiller(eCW id) => SendField(id, "^page^", "0");

    /// <summary>The opponent of a match or a raid start.</summary>
    void SendOpponent(eCW id, long friend_id, byte friend_db)
    {
        WebPacket packet = NewWebPacket(id, true);
        packet.AddValue("^frd_id^", friend_id);
        packet.AddValue("^frd_db^", friend_db);
        SendPacket(packet);
    }

    /// <summary>The result of a match or a raid: the revision of its start, the opponent and the recorded battle.</summary>
    void SendBattleRecord(eCW id, long friend_id, byte friend_db, SCUnitBattlePacket kPacket)
    {
        WebPacket packet = NewWebPacket(id, true);
        // This is the value StoreRevision kept from the start reply, which ties the result to that
        // start. Without a DataManager 0 is sent.
        packet.AddValue("^revision^", DataManager.Current?.CUR_STAGE_REVISION ?? 0);
        packet.AddValue("^frd_id^", friend_id);
        packet.AddValue("^frd_db^", friend_db);
        // The whole recorded battle travels as JSON text in a single field.
        packet.AddValue("^packet^", JsonHelper.Serialize(kPacket));
        SendPacket(packet);
    }

    protected bool OnCW_FRIEND_INVITE_REQ(RecvWPacket packet)
    {
        byte result = packet.ReadByte();
        long id = packet.ReadInt64();
        // Read and dropped: the byte belongs to the reply, and the Whole check after it depends on
        // the read position.
        packet.ReadByte();
        if (!Whole(packet))
            return false;
        // Nonzero means the invitation was sent. The bulk reply below uses the opposite sense, so
        // the two tests must not be merged.
        DataPorts.Popups.ShowPopMessage(Message(result != 0 ? MSG_INVITE_SENT : MSG_INVITE_NOT_SENT), 1.5f);
        if (DataManager.get is { } kData)
        {
            // The player leaves the search list whatever the result byte says. An id the list does
            // not hold gives -1 and nothing is removed.
            int at = kData.VEC_FRIEND_RAND.FindIndex(k => k.frd_id == id);
            if (at >= 0)
                kData.VEC_FRIEND_RAND.RemoveAt(at);
        }

        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_INVITELIST_REQ(RecvWPacket packet)
    {
        int result = packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // Here 0 is success and any other value is a failure, the reverse of the single
        // invitation. Only success empties the search list.
        DataPorts.Popups.ShowPopMessage(Message(result != 0 ? MSG_INVITES_FAILED : MSG_INVITES_SENT), 1.5f);
        if (result == 0)
            DataManager.get?.VEC_FRIEND_RAND.Clear();
        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_APPROVE_REQ(RecvWPacket packet)
    {
        byte accepted = packet.ReadByte();
        long id = packet.ReadInt64();
        // The friend's record follows only an accept; reading a text after a refusal would take
        // bytes that are not a record.
        string? json = accepted != 0 ? packet.ReadUTF8() : null;
        if (!Whole(packet))
            return false;
        tbl_friend? kFriend = json != null ? JsonHelper.Deserialize<tbl_friend>(json) : null;
        // Without a DataManager there is nothing to update, yet the reply was read completely and
        // counts as handled.
        if (DataManager.get is not { } kData)
            return true;
        // The offer is settled by either answer, so it is removed before the two cases part.
        kData.MAP_FRIEND_OFFERED.Remove(id);
        // An accept whose record gives null enters neither branch: the offer is gone, but no
        // friend is added and no message is shown.
        if (kFriend != null)
        {
            // Setting by id replaces a record already held, so a repeated reply makes no
            // duplicate. It comes before the trigger, which reports the friend count.
            kData.MAP_FRIEND[kFriend.frd_id] = kFriend;
            DataPorts.Progress.CheckTrigger(eTriggerType.eFriendNum, kData.GetFriendCnt(), 0, 1);
            DataPorts.Popups.ShowPopMessage(GameUtil.FormatText(Message(MSG_FRIEND_ACCEPTED), kFriend.info.name), 1.5f);
        }
        else if (accepted == 0)
        {
            DataPorts.Popups.ShowPopMessage(Message(MSG_FRIEND_REFUSED), 1.5f);
        }

        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_APPROVE_ALL_REQ(RecvWPacket packet)
    {
        int count = packet.ReadInt32();
        var friends = new List<tbl_friend>();
        // The second condition ends the loop once the remainder falls below zero, so a count
        // larger than the data does not keep it running. Whole then decides about the reply.
        for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
        {
            // A text that gives no record is left out, while the others still apply.
            if (JsonHelper.Deserialize<tbl_friend>(packet.ReadUTF8()) is { } kFriend)
                friends.Add(kFriend);
        }

        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        // Each accepted player moves from the offers to the friends; offers the reply does not
        // name stay where they are.
        foreach (tbl_friend kFriend in friends)
        {
            kData.MAP_FRIEND[kFriend.frd_id] = kFriend;
            kData.MAP_FRIEND_OFFERED.Remove(kFriend.frd_id);
        }

        // Reported once for the whole batch, after the last friend is stored, so the trigger gets
        // the final count and not each step on the way.
        DataPorts.Progress.CheckTrigger(eTriggerType.eFriendNum, kData.GetFriendCnt(), 0, 1);
        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_APPROVE_CLEAR_REQ(RecvWPacket packet)
    {
        if (!Whole(packet))
            return false;
        DataManager.get?.MAP_FRIEND_OFFERED.Clear();
        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_REMOVE_REQ(RecvWPacket packet)
    {
        long id = packet.ReadInt64();
        if (!Whole(packet))
            return false;
        // Removing an id that is not held changes nothing, and the list event is still queued.
        DataManager.get?.MAP_FRIEND.Remove(id);
        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_SUPPORT_ITEM_REQ(RecvWPacket packet)
    {
        // ApplyGiftDays does the reading and the lookup; the lambda only says which field of a
        // friend a sent gift writes.
        int count = ApplyGiftDays(packet, (kFriend, day) => kFriend.send_days = day);
        if (count < 0)
            return false;
        // The reset flag is false because only fields of existing records changed. Handlers that
        // add, remove or replace entries pass true.
        QueueFriendList(false);
        // A whole reply that lists nobody still refreshes the list but shows no message.
        if (count > 0)
            DataPorts.Popups.ShowPopMessage(Message(MSG_GIFT_SENT), 1f);
        return true;
    }

    protected bool OnCW_FRIEND_RECEIVE_ITEM_REQ(RecvWPacket packet)
    {
        int count = ApplyGiftDays(packet, (kFriend, day) =>
        {
            kFriend.recv_days = day;
            // Set together with the day, so a friend whose gift was taken has both fields updated
            // in one step.
            kFriend.recv_check = 1;
        });
        if (count < 0)
            return false;
        QueueFriendList(false);
        if (count > 0)
            DataPorts.Popups.ShowPopMessage(Message(MSG_GIFT_RECEIVED), 1f);
        return true;
    }

    /// <summary>
    /// The day value and the listed friend ids; each friend the list holds gets the day. Returns the listed count,
    /// or -1 with nothing applied when the reply is not whole.
    /// </summary>
    static int ApplyGiftDays(RecvWPacket packet, Action<tbl_friend, int> apply)
    {
        int day = packet.ReadInt32();
        int count = packet.ReadInt32();
        var ids = new List<long>();
        for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
            ids.Add(packet.ReadInt64());
        if (!Whole(packet))
            return -1;
        DataManager? kData = DataManager.get;
        foreach (long id in ids)
        {
            // Ids that are not in the friend list are skipped but still count in the result: with
            // 3 ids listed and 2 of them held, two records change and 3 is returned.
            if (kData?.GetFriend(id) is { } kFriend)
                apply(kFriend, day);
        }

        return count;
    }

    protected bool OnCW_FRIEND_RAND_SEARCH_REQ(RecvWPacket packet) => ApplyFoundPlayers(packet);

    protected bool OnCW_FRIEND_NAME_SEARCH_REQ(RecvWPacket packet) => ApplyFoundPlayers(packet);

    static bool ApplyFoundPlayers(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCRandomFriendUser>(json) is not { } kFound || DataManager.get is not { } kData)
            return true;
        // The found players replace the former search result and are not added to it. The
        // invitation handlers later remove entries from this same list.
        kData.VEC_FRIEND_RAND = kFound.friend;
        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_REFRESH_TYPE_REQ(RecvWPacket packet)
    {
        int tab = packet.ReadInt32();
        // Only the list named by the tab is in the reply, so only that one is read. Tab 1 leaves
        // friends null and reads the offers; a tab other than 0 and 1 reads neither, and no list
        // is replaced.
        var friends = tab == 0 ? DataManager.ReadFriends(packet) : null;
        var offered = tab == 1 ? DataManager.ReadFriendOffered(packet) : null;
        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        if (friends != null)
            kData.ApplyFriends(friends);
        else if (offered != null)
            kData.ApplyFriendOffered(offered);
        QueueFriendList(true);
        return true;
    }

    protected bool OnCW_FRIEND_VISIT_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        LoadVisit(json, DataPorts.Scene<IVisitScene>());
        return true;
    }

    protected bool OnCW_FRIEND_MATCH_START_REQ(RecvWPacket packet)
    {
        int revision = packet.ReadInt32();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // Stored before the scene starts loading, because the match result has to carry this
        // revision.
        StoreRevision(revision);
        LoadVisit(json, DataPorts.Scene<IFriendBattleScene>());
        return true;
    }

    /// <summary>
    /// The match's own result: a server that reports the win back sends it with what it gave, as the raid's
    /// result; one that sends nothing answers with the trailer alone, and the reported win stands.
    /// </summary>
    protected bool OnCW_FRIEND_MATCH_RESULT_REQ(RecvWPacket packet)
    {
        // Tested before any text is read, since ReadUTF8 would take trailer bytes for a result. If
        // 40 bytes remain and the trailer measures 40, there is no result, and a win without
        // reward goes to the scene. If 200 remain with the same trailer, the result text is read
        // below.
        if (packet.GetRemainPacket() <= 3 || TrailerLength.Measure(packet, IsAlarmEvent) == packet.GetRemainPacket())
        {
            DataPorts.Scene<IFriendBattleScene>()?.OnGameResult(new SCBunitBattleResultPacket { win = 1 });
            return true;
        }

        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // A text that gives no result ends here, so the scene gets no OnGameResult call and no
        // reward is applied.
        if (JsonHelper.Deserialize<SCBunitBattleResultPacket>(json) is not { } kResult)
            return true;
        // The reward is applied before the scene is told, so the scene finds the data already
        // updated.
        if (DataManager.get is { } kData)
            ApplyResultReward(kData, kResult.reward, json);
        DataPorts.Scene<IFriendBattleScene>()?.OnGameResult(kResult);
        return true;
    }

    protected bool OnCW_FRIEND_REFRESH_REQ(RecvWPacket packet)
    {
        // The friends come first on the wire and the offers second; swapping the two reads would
        // misread both. Unlike the single-tab refresh, this handler queues no list event.
        var friends = DataManager.ReadFriends(packet);
        var offered = DataManager.ReadFriendOffered(packet);
        if (!Whole(packet))
            return false;
        DataManager.get?.ApplyFriends(friends);
        DataManager.get?.ApplyFriendOffered(offered);
        return true;
    }

    protected bool OnCW_FRIEND_GAMERAND_REQ(RecvWPacket packet) => SkipText(packet);

    /// <summary>
    /// The fort to show, stored as the visit that <paramref name="kScene"/> reads, and the way into that scene;
    /// none (and no scene change) when the text does not parse.
    /// </summary>
    static SCFriendVisitPacket? LoadVisit(string json, IWorldScene? kScene)
    {
        var kVisit = JsonHelper.Deserialize<SCFriendVisitPacket>(json);
        if (kVisit == null)
            return null;
        // Stored before StartLoading, because the scene being loaded reads its fort from VISIT.
        if (DataManager.get is { } kData)
            kData.VISIT = kVisit;
        DataPorts.Loading.StartLoading(kScene, kVisit.stage_id);
        return kVisit;
    }

    static void StoreRevision(int revision)
    {
        if (DataManager.get is { } kData)
            kData.CUR_STAGE_REVISION = revision;
    }

    /// <summary>
    /// The flag travels in the event: true after entries were added, removed or replaced, false
    /// when only gift fields changed.
    /// </summary>
    static void QueueFriendList(bool bReset) => GameTrigger.QueueEvent(Event_UpdateFriendList.New(bReset), true);
}
