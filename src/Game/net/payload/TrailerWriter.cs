/*
 * Writes the common reply trailer as one fixed run of fields with no tags between them, so the
 * order and width of the calls are the format. The trailer overload hands the boss part to
 * WorldBossBlockWriter, then calls the event overload once per changed event.
 * TrailerLength.Measure walks the same layout, so a field added or moved here must be changed
 * there too.
 */
using Game.Core;

namespace Game.Net;

/// <summary>Writes the common reply trailer in the order the client's player state reads it.</summary>
public static class TrailerWriter
{
    public static void Write(SendWPacket writer, Trailer trailer)
    {
        writer.Write(trailer.ServerTime);
        writer.Write(trailer.LastDays);
        writer.Write(trailer.CurDays);
        writer.Write(trailer.LastWeeks);
        writer.Write(trailer.CurWeeks);
        writer.Write(trailer.DayOfWeek);
        writer.Write(trailer.SecondsToNextDay);
        writer.Write(trailer.Energy);
        writer.Write(trailer.EnergyTime);
        WorldBossBlockWriter.Write(writer, trailer.WorldBoss);
        writer.Write(trailer.NewMail);
        writer.Write(trailer.NewFriend);
        writer.Write(trailer.NewWorldBoss);
        // The count tells the reader how many events to loop over; an empty list sends 0 and the
        // change counter follows directly.
        writer.Write(trailer.UserEvents.Count);
        foreach (UserEventUpdate update in trailer.UserEvents)
        {
            Write(writer, update);
        }

        writer.Write(trailer.ChangeCounter);
    }

    /// <summary>
    /// Without an alarm an event takes 4 + 4 + 1 + 4 = 13 bytes.
    /// </summary>
    public static void Write(SendWPacket writer, UserEventUpdate update)
    {
        writer.Write(update.DbId);
        writer.Write(update.EventId);
        writer.Write(update.State);
        writer.Write(update.Counter);
        // No flag announces the alarm part: the reader decides by event id, so a mismatch shifts
        // everything after it.
        if (update.Alarm is { } alarm)
        {
            // The alarm window's dates are UTF-8 texts here, unlike the ASCII date-times elsewhere in the trailer.
            writer.WriteUTF8(alarm.Name);
            UserRecordWriter.WriteUTF8Date(writer, alarm.Start);
            writer.Write(alarm.StartHour);
            UserRecordWriter.WriteUTF8Date(writer, alarm.End);
            writer.Write(alarm.EndHour);
        }
    }
}
