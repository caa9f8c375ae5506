namespace Game.Data;

/// <summary>One friendship level and its packages (no table fills it).</summary>
public class FriendShipTemplateData
{
    public const int SUPPORT_CNT = 3;

    /// <summary>The level.</summary>
    public int id;
    /// <summary>Friendship points at which the level starts.</summary>
    public int exp;
    public int package_id;
    public int post_package_id;
    public int daily_package_id_1;
    public int daily_package_id_2;
    public int daily_package_id_3;
    public int support_package_id_1;
    public int support_package_id_2;
    public int support_package_id_3;
    public int play_time;
    public int skill_full;

    public int GetDailyPackage(int index) =>
        index switch { 0 => daily_package_id_1, 1 => daily_package_id_2, 2 => daily_package_id_3, _ => 0 };

    public int GetSupportPackage(int index) =>
        index switch { 0 => support_package_id_1, 1 => support_package_id_2, 2 => support_package_id_3, _ => 0 };
}
