namespace SharedDll;

/// <summary>A list of reward entries, used by the local server; <c>Clear()</c> empties it.</summary>
public class SCRewardList
{
    /// <summary>The entries.</summary>
    public List<SCRewardData> list_reward = [];

    public void Clear() => list_reward.Clear();
}
