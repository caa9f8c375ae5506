namespace Game.Data;

/// <summary>The attendance rewards of one week, by attendance day.</summary>
public class LoginWeekTemplate
{
    public int week;
    public Dictionary<int, LoginWeekDataTemplate> MAP_WEEK = new();

    public void AddData(LoginWeekDataTemplate kData) => MAP_WEEK[kData.count] = kData;
}
