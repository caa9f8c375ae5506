namespace SharedDll;

/// <summary>Sent with <c>CW_QUEST_REWARD_REQ</c>.</summary>
public class CSQuestReward
{
    /// <summary>Ids of the quests to reward.</summary>
    public List<int> quest = [];
}
