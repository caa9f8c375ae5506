using SharedDll;

namespace Game.Data;

/// <summary>The reward of one attendance day of a week (table "tbl_login_week").</summary>
public class LoginWeekDataTemplate
{
    public int week;
    /// <summary>The attendance day.</summary>
    public int count;
    public int reward_type;
    public int reward_id;
    public int reward_num;
    public int reward_add_num;

    public eRewardType REWARD_TYPE => (eRewardType)reward_type;
}
