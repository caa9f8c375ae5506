using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the replies of the friend requests.</summary>
public static class FriendReplyWriter
{
    /// <summary>The friend list block of the user-info and friend replies: a count and each friend's text, the player's own entry included.</summary>
    public static void WriteFriends(SendWPacket kPacket, IReadOnlyCollection<tbl_friend> friends) =>
        JsonReplyWriter.WriteList(kPacket, friends);

    /// <summary>The request list block.</summary>
    public static void WriteOffered(SendWPacket kPacket, IReadOnlyCollection<SCFriendUser> users) =>
        JsonReplyWriter.WriteList(kPacket, users);

    public static void WriteInvite(SendWPacket kPacket, bool bSent, long userId, byte userDb)
    {
        kPacket.Write((byte)(bSent ? 1 : 0));
        kPacket.Write(userId);
        kPacket.Write(userDb);
    }

    /// <summary>An answer to one request; the new friend's text only when accepted.</summary>
    public static void WriteApprove(SendWPacket kPacket, long userId, tbl_friend? kAccepted)
    {
        kPacket.Write((byte)(kAccepted != null ? 1 : 0));
        kPacket.Write(userId);
        if (kAccepted != null)
            JsonReplyWriter.Write(kPacket, kAccepted);
    }

    /// <summary>A gift sent or collected: the day it counts for and the friends it went to or came from.</summary>
    public static void WriteGift(SendWPacket kPacket, int day, IReadOnlyCollection<long> friendIds)
    {
        kPacket.Write(day);
        ListWriter.Write(kPacket, friendIds, (p, id) => p.Write(id));
    }

    /// <summary>A tab reloaded: the tab, then its block (none for another tab).</summary>
    public static void WriteTab(SendWPacket kPacket, int tab, IReadOnlyCollection<tbl_friend> friends, IReadOnlyCollection<SCFriendUser> offered)
    {
        kPacket.Write(tab);
        if (tab == 0)
            WriteFriends(kPacket, friends);
        else if (tab == 1)
            WriteOffered(kPacket, offered);
    }
}
