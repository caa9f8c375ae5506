namespace Game.Data;

/// <summary>One line of speech of a stage (table "tbl_speech").</summary>
public class SpeechData
{
    public int stage_id;
    /// <summary>Line number within the stage.</summary>
    public int idx;
    public int target_id;
    public int target;
    public int show_delay;
    public string desc = "";
    public string desc_eng = "";
    public string desc_jan = "";
}
