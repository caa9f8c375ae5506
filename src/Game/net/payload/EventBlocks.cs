using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>
/// Reads the blocks of the attendance and daily check replies. They are read whether or not the event popup is on
/// screen: what follows them is the common trailer, which must be read from its own place.
/// </summary>
public static class EventBlocks
{
    public static AttendanceList ReadAttendanceList(RecvWPacket kPacket)
    {
        var kList = new AttendanceList();
        int nodes = kPacket.ReadInt32();
        for (int i = 0; i < nodes && kPacket.GetRemainPacket() >= 0; i++)
            kList.Nodes.Add((kPacket.ReadInt32(), kPacket.ReadInt32()));
        int entries = kPacket.ReadInt32();
        for (int i = 0; i < entries && kPacket.GetRemainPacket() >= 0; i++)
            kList.Entries.Add(new AttendanceEntry(kPacket.ReadDateTime(), kPacket.ReadInt64(), kPacket.ReadUTF8(), kPacket.ReadInt32(), kPacket.ReadByte()));
        return kList;
    }

    public static List<SenseEntry> ReadSenseList(RecvWPacket kPacket)
    {
        var kList = new List<SenseEntry>();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            kList.Add(new SenseEntry(kPacket.ReadInt32(), kPacket.ReadInt64(), kPacket.ReadUTF8(), kPacket.ReadByte(), kPacket.ReadDateTime()));
        return kList;
    }

    /// <summary>The prize kind and its help lines; the timer block in front of it is the caller's.</summary>
    public static EventPrize ReadPrize(RecvWPacket kPacket)
    {
        var kPrize = new EventPrize { Kind = (eCouponType)kPacket.ReadInt32() };
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            kPrize.Lines.Add((kPacket.ReadInt32(), kPacket.ReadUTF8()));
        return kPrize;
    }
}
