namespace Game.Data;

/// <summary>The attendance rewards of one week, by attendance day.</summary>
public class LoginWeekTemplate
{
    public int week;
    public Dictionary<int, LoginWeekDataTemplate> MAP_WEEK = new();

    /// <summary>Adds a day's row; a day already added is refused (false, logged).</summary>
    public bool AddData(LoginWeekDataTemplate kData) => RowGroup.TryFile(MAP_WEEK, kData.count, kData, "tbl_login_week", week);
}
