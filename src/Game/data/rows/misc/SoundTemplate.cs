namespace Game.Data;

/// <summary>A hit sound per target material (table "tbl_sound").</summary>
public class SoundTemplate
{
    public int id;
    public string skin = "";
    public string bone = "";
    public string wood = "";
    public string iron = "";
    public string water = "";
    public string stone = "";
    public string shine = "";

    /// <summary>The sound name for a material 1 to 7; none for any other value.</summary>
    public string? GetSound(int target) => target switch
    {
        1 => skin,
        2 => bone,
        3 => wood,
        4 => iron,
        5 => water,
        6 => stone,
        7 => shine,
        _ => null,
    };
}
