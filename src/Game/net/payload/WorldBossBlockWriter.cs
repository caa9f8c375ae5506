/*
 * Writes the flag first and then only the fields it selects, so the reader must branch on the same
 * values, as TrailerLength.Measure does.
 */
using Game.Core;

namespace Game.Net;

/// <summary>Writes the world boss block; a flag other than 1 or 2 is followed by nothing.</summary>
public static class WorldBossBlockWriter
{
    public static void Write(SendWPacket writer, WorldBossBlock block)
    {
        writer.Write(block.Flag);
        switch (block.Flag)
        {
            case 1:
                writer.Write(block.BossId);
                writer.Write(block.Level);
                writer.Write(block.MaxPoints);
                writer.Write(block.CurPoints);
                writer.Write(block.End);
                break;
            // Both cases hold 16 fixed bytes before the end date: 4 * 4 for flag 1, 4 + 8 + 4
            // here.
            case 2:
                writer.Write(block.BossId);
                writer.Write(block.Key);
                writer.Write(block.Level);
                writer.Write(block.End);
                break;
        }
    }
}
