namespace Game.Data;

/// <summary>A clan stage (table "tbl_clan_stage", keyed by stage id) and the stages that follow it.</summary>
public class ClanStageTemplate
{
    public const int MAX_WAY = 4;

    public int stage_id;
    public int way1;
    public int way2;
    public int way3;
    public int way4;
    public int reward_gold;
    public int reward_time;

    public int GetNextID(int i) => i switch { 0 => way1, 1 => way2, 2 => way3, 3 => way4, _ => 0 };
}
