namespace Game.Data;

/// <summary>One text in every language (tables "tbl_string" and the pre-login "tbl_pre_string").</summary>
public class StringTemplate
{
    public int id;
    public int type;
    public int ver;
    public string kor = "";
    public string eng = "";
    public string chn = "";
    public string chs = "";
    public string jan = "";

    /// <summary>The text for a system-language number: 22 Japanese, 23 Korean, any other English.</summary>
    public string GetString(int target) => target switch
    {
        22 => jan,
        23 => kor,
        _ => eng,
    };
}
