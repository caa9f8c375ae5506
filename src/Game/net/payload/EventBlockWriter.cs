/*
 * Serialises the attendance list, the daily check list and the prize head into a packet, field by
 * field in the order EventBlocks reads them back. No field is tagged, so a reorder or type change
 * here must be matched in that reader. Lists go through ListWriter, which puts the count first.
 */
using Game.Core;
using Game.Data;

namespace Game.Net;

/// <summary>Writes the attendance and daily check blocks of the event replies.</summary>
public static class EventBlockWriter
{
    public static void WriteAttendanceList(SendWPacket kPacket, AttendanceList kList)
    {
        ListWriter.Write(kPacket, kList.Nodes, (p, n) =>
        {
            p.Write(n.Value);
            p.Write(n.Remain);
        });
        ListWriter.Write(kPacket, kList.Entries, (p, e) =>
        {
            p.Write(e.Date);
            p.Write(e.UserId);
            p.WriteUTF8(e.Name);
            p.Write(e.Days);
            p.Write(e.Check);
        });
    }

    /// <summary>
    /// The entry holds the same fields as an attendance entry but starts with Days and ends with
    /// Date, so the two layouts are not interchangeable.
    /// </summary>
    public static void WriteSenseList(SendWPacket kPacket, IReadOnlyCollection<SenseEntry> entries) =>
        ListWriter.Write(kPacket, entries, (p, e) =>
        {
            p.Write(e.Days);
            p.Write(e.UserId);
            p.WriteUTF8(e.Name);
            p.Write(e.Check);
            p.Write(e.Date);
        });

    /// <summary>The check-in block's head: the timer block, the prize kind and its lines.</summary>
    public static void WritePrize(SendWPacket kPacket, IReadOnlyCollection<tbl_user_time> times, EventPrize kPrize)
    {
        // EventBlocks.ReadPrize starts at the kind, so its caller must consume this timer block
        // first.
        UserRecordWriter.WriteTimes(kPacket, times);
        kPacket.Write((int)kPrize.Kind);
        ListWriter.Write(kPacket, kPrize.Lines, (p, l) =>
        {
            p.Write(l.Value);
            p.WriteUTF8(l.Text);
        });
    }
}
