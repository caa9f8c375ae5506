namespace Game.Data;

/// <summary>The attendance rewards of one month, by attendance day.</summary>
public class LoginMonthTemplate
{
    public int month;
    public Dictionary<int, LoginMonthDataTemplate> MAP_MONTH = new();

    /// <summary>Adds a day's row; a day already added is refused (false, logged).</summary>
    public bool AddData(LoginMonthDataTemplate kData) => RowGroup.TryFile(MAP_MONTH, kData.count, kData, "tbl_login_month", month);
}
