using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the payloads of the clan replies that are more than one JSON text.</summary>
public static class ClanReplyWriter
{
    /// <summary>The gold left after the founding fee, as the 32-bit total the reply carries, then the new clan.</summary>
    public static void Register(SendWPacket kPacket, int gold, SCClanInfoPacket kClan)
    {
        kPacket.Write(gold);
        JsonReplyWriter.Write(kPacket, kClan);
    }

    /// <summary>The three counters and the time of the clan stage (unused by the client), then the visit.</summary>
    public static void WorldVisit(SendWPacket kPacket, int first, int second, int third, DateTime time, SCFriendVisitPacket kVisit)
    {
        kPacket.Write(first);
        kPacket.Write(second);
        kPacket.Write(third);
        kPacket.Write(time);
        JsonReplyWriter.Write(kPacket, kVisit);
    }
}
