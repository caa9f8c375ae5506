namespace Game.Data;

/// <summary>A stage of an invasion zone (table "tbl_invade", keyed by stage id): its look, what it produces and which stages lead to it.</summary>
public class InvadeTemplate
{
    public const int MAX_WAY = 4;

    public int stage_id;
    public int zone_id;
    /// <summary>The stage's look on the zone map (the frame of its picture).</summary>
    public int type;
    /// <summary>Highest level to which the stage can be raised.</summary>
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

    /// <summary>
    /// Way <paramref name="i"/> into this stage: a stage whose conquest opens it, a negative value when it is open
    /// from the start, 0 for none (and outside 0 to 3).
    /// </summary>
    public int GetPrevID(int i) => i switch { 0 => way1, 1 => way2, 2 => way3, 3 => way4, _ => 0 };
}
