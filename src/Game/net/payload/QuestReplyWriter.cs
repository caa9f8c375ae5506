using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the payloads of the quest and achievement replies, one operation per reply. A reward of none changes no currency.</summary>
public static class QuestReplyWriter
{
    /// <summary>An accepted quest: its one entry.</summary>
    public static void QuestAdd(SendWPacket kPacket, int id, int state, int progress) => MissionBlockWriter.WriteQuest(kPacket, id, state, progress);

    public static void QuestUpdate(SendWPacket kPacket, IReadOnlyCollection<(int id, int state, int progress)> quests) =>
        MissionBlockWriter.WriteQuests(kPacket, quests);

    public static void QuestReward(SendWPacket kPacket, IReadOnlyCollection<(int id, int state, int progress)> quests, SCRewardPacket? kReward)
    {
        MissionBlockWriter.WriteQuests(kPacket, quests);
        JsonReplyWriter.Write(kPacket, kReward);
    }

    public static void AchieverUpdate(SendWPacket kPacket, IReadOnlyCollection<(int id, int index, int progress)> achievers) =>
        MissionBlockWriter.WriteAchievers(kPacket, achievers);

    /// <summary>An achievement reward: the achievement's new entry, then the reward object.</summary>
    public static void AchieverReward(SendWPacket kPacket, int id, int index, int progress, SCRewardPacket? kReward)
    {
        MissionBlockWriter.WriteAchiever(kPacket, id, index, progress);
        JsonReplyWriter.Write(kPacket, kReward);
    }
}
