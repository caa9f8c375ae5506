using Game.Core;

namespace Game.Net;

/// <summary>Writes the day block in the order the client's player state reads it.</summary>
public static class DayBlockWriter
{
    public static void Write(SendWPacket writer, DayBlock block)
    {
        writer.Write(block.LastDays);
        writer.Write(block.CurDays);
        if (block.LastDays == block.CurDays)
        {
            // The reader stops after the two day numbers when they are equal; anything more would be read as the trailer.
            return;
        }

        writer.Write(block.LastWeeks);
        writer.Write(block.CurWeeks);
        writer.Write(block.LoginMonth);
        writer.Write(block.LoginMonthCount);
        writer.Write(block.LoginWeek);
        writer.Write(block.LoginWeekCount);
        writer.Write(block.LoginWeekAddCount);
        MissionBlockWriter.WriteQuests(writer, block.Quests);
    }
}
