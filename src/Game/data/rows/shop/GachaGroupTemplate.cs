using SharedDll;

namespace Game.Data;

/// <summary>One entry of a group of draws offered together (table "tbl_gachagroup").</summary>
public class GachaGroupTemplate
{
    public int group_id;
    public string title = "";
    public string sub_title = "";
    public string button_title = "";
    public int limit_level;
    /// <summary><see cref="eGachaType"/>.</summary>
    public int type;
    public int gacha1;
    public int gacha2;
    public int gacha3;
    public int gacha4;
    public int gacha5;
    public int gacha6;
    public int gacha7;
    public int gacha8;
    public int gacha9;
    public int gacha10;
    public string icon = "";

    public eGachaType gachar_type => (eGachaType)type;
}
