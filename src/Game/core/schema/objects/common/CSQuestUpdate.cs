namespace SharedDll;

/// <summary>Sent with <c>CW_QUEST_UPDATE_REQ</c> and <c>CW_ACHIEVER_UPDATE_REQ</c>.</summary>
public class CSQuestUpdate
{
    /// <summary>The progress entries.</summary>
    public List<CSUpdateItem> quest = [];
}
