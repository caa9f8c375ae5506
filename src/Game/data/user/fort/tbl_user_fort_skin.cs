namespace Game.Data;

/// <summary>A stage skin the player owns: the stage whose look the fort can take.</summary>
public class tbl_user_fort_skin
{
    public int stage_id;

    public static tbl_user_fort_skin NewStage(int stageId) => new() { stage_id = stageId };
}
