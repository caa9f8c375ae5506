namespace Game.Data;

/// <summary>The attendance rewards of one month, by attendance day.</summary>
public class LoginMonthTemplate
{
    public int month;
    public Dictionary<int, LoginMonthDataTemplate> MAP_MONTH = new();

    public void AddData(LoginMonthDataTemplate kData) => MAP_MONTH[kData.count] = kData;
}
