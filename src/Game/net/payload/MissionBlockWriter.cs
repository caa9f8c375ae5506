/*
 * Defines the quest and achievement entry layouts once; the list methods reuse them through
 * ListWriter, so a single entry and a listed one have identical fields. Changing an entry
 * therefore alters both forms in the replies QuestReplyWriter builds.
 */
using Game.Core;

namespace Game.Net;

/// <summary>Writes quest and achievement entries: three 32-bit values each, behind a count in a list.</summary>
public static class MissionBlockWriter
{
    public static void WriteQuest(SendWPacket kPacket, int id, int state, int progress)
    {
        kPacket.Write(id);
        kPacket.Write(state);
        kPacket.Write(progress);
    }

    public static void WriteQuests(SendWPacket kPacket, IReadOnlyCollection<(int id, int state, int progress)> quests) =>
        ListWriter.Write(kPacket, quests, (p, q) => WriteQuest(p, q.id, q.state, q.progress));

    public static void WriteAchiever(SendWPacket kPacket, int id, int index, int progress)
    {
        kPacket.Write(id);
        kPacket.Write(index);
        kPacket.Write(progress);
    }

    /// <summary>
    /// Two entries give the count 2 and then six values; an empty collection gives only the count
    /// 0.
    /// </summary>
    public static void WriteAchievers(SendWPacket kPacket, IReadOnlyCollection<(int id, int index, int progress)> achievers) =>
        ListWriter.Write(kPacket, achievers, (p, a) => WriteAchiever(p, a.id, a.index, a.progress));
}
