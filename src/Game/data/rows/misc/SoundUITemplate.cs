namespace Game.Data;

/// <summary>An interface sound file (table "tbl_sound_ui").</summary>
public class SoundUITemplate
{
    public int id;
    public string file = "";
}
