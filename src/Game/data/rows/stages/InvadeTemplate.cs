namespace Game.Data;

/// <summary>An invasion zone (table "tbl_invade", keyed by stage id): what it produces and which zones lead to it.</summary>
public class InvadeTemplate
{
    public const int MAX_WAY = 4;

    public int stage_id;
    public int zone_id;
    public int type;
    /// <summary>Highest level to which the zone can be raised.</summary>
    public int max_able_lv;
    public int way1;
    public int way2;
    public int way3;
    public int way4;
    public int reward_type;
    public int reward_id;
    public int reward_num;
    /// <summary>Production interval in seconds.</summary>
    public int reward_time;

    /// <summary>Zone <paramref name="i"/> of those that lead to this one; 0 outside 0 to 3.</summary>
    public int GetPrevID(int i) => i switch { 0 => way1, 1 => way2, 2 => way3, 3 => way4, _ => 0 };
}
