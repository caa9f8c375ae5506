/*
 * Requests mailbox pages and mail rewards, and applies the replies to DataManager. A handler reads
 * its reply into locals, checks it with Whole, and then touches shared state, so a reply that
 * fails the check returns false and leaves the mailbox as it was. Events are queued last, after
 * the new data is in place.
 */
using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// The mailbox: pages of mail and collecting what the mails carry.
public partial class NetManager
{
    const int MSG_MAIL_REWARD_TITLE = 40202;

    public void SendCW_POST_REQ(int page, int check)
    {
        WebPacket packet = NewWebPacket(eCW.CW_POST_REQ, true);
        packet.AddValue("^page^", page);
        packet.AddValue("^check^", check);
        SendPacket(packet);
    }

    public void SendCW_POST_GET_REQ(long post_id) => SendCW_POST_GET_REQ([post_id]);

    /// <summary>
    /// The single-id overload wraps its id in a list and ends here, so one mail and many travel as
    /// the same request object.
    /// </summary>
    public void SendCW_POST_GET_REQ(List<long> post_list) =>
        SendObjectReq(eCW.CW_POST_GET_REQ, new CSPostReward { list = post_list });

    protected bool OnCW_POST_REQ(RecvWPacket packet)
    {
        byte flag = packet.ReadByte();
        int page = packet.ReadInt32();
        int total = packet.ReadInt32();
        GameLog.Log("CW_POST_REQ ACK : " + page + " / " + total);
        var posts = new List<tbl_user_post>();
        if (flag != 0)
        {
            int count = packet.ReadInt32();
            // The count comes from the packet itself, so the loop also ends once the remaining
            // size drops below zero.
            for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
            {
                var kPost = new tbl_user_post();
                kPost.PopInfoPacket(packet);
                posts.Add(kPost);
            }
        }

        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        // Page 0 starts the list over; an earlier page than the furthest loaded only refreshes its mails.
        if (page == 0 || page > kData.POST_PAGE)
            kData.POST_PAGE = page;
        // The total is taken from every accepted page, even one that leaves POST_PAGE unchanged.
        kData.POST_NUM = total;
        foreach (var kPost in posts)
            kData.AddPost(kPost);

        GameTrigger.QueueEvent(Event_UpdatePost.New(false), true);
        return true;
    }

    protected bool OnCW_POST_GET_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // A null here means no DataManager or no result from it; the reply still counts as
        // handled, but no popup opens and no event is queued.
        if (DataManager.get?.ApplyPostResult(json) is not { } kResult)
            return true;
        DataPorts.Popups.OpenReward(kResult.reward, Message(MSG_MAIL_REWARD_TITLE));
        GameTrigger.QueueEvent(Event_UpdatePost.New(true), true);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        return true;
    }
}
