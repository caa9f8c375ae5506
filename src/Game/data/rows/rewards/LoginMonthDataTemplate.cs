using SharedDll;

namespace Game.Data;

/// <summary>The reward of one attendance day of a month (table "tbl_login_month").</summary>
public class LoginMonthDataTemplate
{
    public int month;
    /// <summary>The attendance day.</summary>
    public int count;
    public int reward_type;
    public int reward_id;
    public int reward_num;

    public eRewardType REWARD_TYPE => (eRewardType)reward_type;
}
