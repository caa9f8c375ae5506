/*
 * Answers the friend requests: inviting, approving, removing, gifts, searches, visits and friendly
 * matches. FriendReply hands the player's StandInFriends to a builder, which makes its changes and
 * returns the action that writes the reply. Offers move from Offered to Friends through Befriend,
 * and both approval paths check MAX_FRIEND before calling it. Visits and matches reuse the fort
 * code: BattleStartReply issues the revision, and OnFriendMatchResult checks the record against
 * it.
 */
using Common;
using Game.Core;
using Game.Net;
using SharedDll;

namespace StandIn;

public sealed partial class StandInGameServer
{
    /// <summary>The friends the server keeps; it decides the limit.</summary>
    public const int MAX_FRIEND = 20;

    private void AddFriendHandlers()
    {
        Handle(eCW.CW_FRIEND_INVITE_REQ, OnFriendInvite);
        Handle(eCW.CW_FRIEND_INVITELIST_REQ, r => FriendReply(r, f =>
        {
            List<SCUser>? users = JsonHelper.Deserialize<CSUserList>(r.Text("packet") ?? "")?.friend;
            users?.ForEach(u => f.Invited.Add(u.frd_id));
            // Writes 0 when the request listed at least one user and 1 when the list is empty or
            // missing; ids invited before are added again and do not change the answer.
            return p => p.Write(users is { Count: > 0 } ? 0 : 1);
        }));
        Handle(eCW.CW_FRIEND_APPROVE_REQ, OnFriendApprove);
        Handle(eCW.CW_FRIEND_APPROVE_ALL_REQ, r => FriendReply(r, f =>
        {
            var accepted = new List<tbl_friend>();
            // Offers are taken from the front until none is left or the list is full: with 18
            // friends and 5 offers, two are accepted and three stay.
            while (f.Offered.Count > 0 && f.Friends.Count < MAX_FRIEND)
            {
                accepted.Add(Befriend(f, f.Offered[0]));
                f.Offered.RemoveAt(0);
            }

            return p => ListWriter.Write(p, accepted, (w, k) => w.WriteUTF8(JsonHelper.Serialize(k)));
        }));
        Handle(eCW.CW_FRIEND_APPROVE_CLEAR_REQ, r => FriendReply(r, f =>
        {
            f.Offered.Clear();
            return _ => { };
        }));
        Handle(eCW.CW_FRIEND_REMOVE_REQ, r => FriendReply(r, f =>
        {
            long id = r.Long("id");
            f.Friends.RemoveAll(k => k.frd_id == id);
            return p => p.Write(id);
        }));
        Handle(eCW.CW_FRIEND_SUPPORT_ITEM_REQ, OnFriendGift);
        Handle(eCW.CW_FRIEND_RECEIVE_ITEM_REQ, OnFriendGift);
        Handle(eCW.CW_FRIEND_RAND_SEARCH_REQ, r => FriendReply(r, f => FoundReply(f.Found)));
        Handle(eCW.CW_FRIEND_NAME_SEARCH_REQ, r => FriendReply(r, f =>
            FoundReply(f.Found.FindAll(k => k.info.name?.Contains(r.Text("search") ?? "", StringComparison.OrdinalIgnoreCase) == true))));
        Handle(eCW.CW_FRIEND_REFRESH_TYPE_REQ, r => FriendReply(r, f =>
        {
            List<tbl_friend> friends = FriendList(r, f);
            // A copy, so the writer does not depend on the live list, which approving and clearing
            // change.
            List<SCFriendUser> offered = [.. f.Offered];
            return p => FriendReplyWriter.WriteTab(p, r.Int("tab"), friends, offered);
        }));
        Handle(eCW.CW_FRIEND_VISIT_REQ, r => FriendReply(r, f => VisitReply(f.Visit(r.Long("id")))));
        Handle(eCW.CW_FRIEND_MATCH_START_REQ, r => FriendReply(r, f => BattleStartReply(r.Player, f.Visit(r.Long("frd_id")), eVisitType.eFriendlyMatch)));
        Handle(eCW.CW_FRIEND_MATCH_RESULT_REQ, OnFriendMatchResult);
        Handle(eCW.CW_FRIEND_REFRESH_REQ, r => FriendReply(r, f =>
        {
            List<tbl_friend> friends = FriendList(r, f);
            List<SCFriendUser> offered = [.. f.Offered];
            return p =>
            {
                FriendReplyWriter.WriteFriends(p, friends);
                FriendReplyWriter.WriteOffered(p, offered);
            };
        }));
        Handle(eCW.CW_FRIEND_GAMERAND_REQ, r => FriendReply(r, f => FoundReply(f.Found)));
    }

    private StandInReply FriendReply(StandInRequest request, Func<StandInFriends, Action<SendWPacket>> build) =>
        PlayerReply(request, pl => build(pl.Friends));

    private static Action<SendWPacket> FoundReply(List<SCFriendUser> found)
    {
        var kFound = new SCRandomFriendUser { friend = [.. found] };
        return p => JsonReplyWriter.Write(p, kFound);
    }

    /// <summary>The friend list as the client files it: the player's own entry first.</summary>
    private static List<tbl_friend> FriendList(StandInRequest request, StandInFriends f)
    {
        StandInAccount account = request.Session!.Account;
        var kSelf = new tbl_friend { frd_id = account.UserId };
        kSelf.info.name = account.Name;
        // The player's own entry exists only in the returned list, so it does not count towards
        // MAX_FRIEND.
        return [kSelf, .. f.Friends];
    }

    /// <summary>
    /// Adds without checking the limit and leaves Offered alone: callers must check first and take
    /// the offer out themselves.
    /// </summary>
    private static tbl_friend Befriend(StandInFriends f, SCFriendUser kUser)
    {
        var kFriend = new tbl_friend { frd_id = kUser.frd_id, frd_db = kUser.frd_db, info = kUser.info };
        f.Friends.Add(kFriend);
        return kFriend;
    }

    private StandInReply OnFriendInvite(StandInRequest request)
    {
        long id = request.Long("id");
        byte db = (byte)request.Int("db");
        return FriendReply(request, f =>
        {
            // Id 0, an id invited before and an existing friend are answered with the flag false
            // rather than refused, so inviting id 7 twice gives true, then false.
            bool bSent = id != 0 && !f.Invited.Contains(id) && !f.Friends.Exists(k => k.frd_id == id);
            if (bSent)
                f.Invited.Add(id);
            return p => FriendReplyWriter.WriteInvite(p, bSent, id, db);
        });
    }

    /// <summary>
    /// Takes the lock itself instead of using FriendReply, because a builder there can only return
    /// a writer and this handler may have to refuse.
    /// </summary>
    private StandInReply OnFriendApprove(StandInRequest request)
    {
        long id = request.Long("id");
        bool bAdd = request.Int("add") != 0;
        lock (m_kLock)
        {
            StandInFriends kFriends = request.Player.Friends;
            SCFriendUser? kOffer = kFriends.Offered.Find(k => k.frd_id == id);
            // The server keeps the limit whatever the client checked.
            if (bAdd && kOffer != null && kFriends.Friends.Count >= MAX_FRIEND)
                return StandInReply.Refuse(eErrCode.LIMIT_MAX_MYFRIEND);
            // Runs after the limit check, so an offer refused because the list is full stays and
            // can be approved later. Declining removes it too.
            kFriends.Offered.RemoveAll(k => k.frd_id == id);
            // Null when the offer was declined or no offer had this id; the reply is then still
            // Ok.
            tbl_friend? kFriend = bAdd && kOffer != null ? Befriend(kFriends, kOffer) : null;
            return StandInReply.Ok(p => FriendReplyWriter.WriteApprove(p, id, kFriend));
        }
    }

    /// <summary>A gift goes to or comes from every listed id; the server echoes the list as it got it.</summary>
    private StandInReply OnFriendGift(StandInRequest request)
    {
        // A missing list becomes an empty one. The ids are not compared with Friends, and the gift
        // itself is not recorded.
        List<long> ids = JsonHelper.Deserialize<CSUserList>(request.Text("packet") ?? "")?.friend.ConvertAll(u => u.frd_id) ?? [];
        return FriendReply(request, f =>
        {
            int day = f.GiftDay;
            return p => FriendReplyWriter.WriteGift(p, day, ids);
        });
    }
}
