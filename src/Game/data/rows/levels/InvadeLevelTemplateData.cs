namespace Game.Data;

/// <summary>One level of an invasion zone (table "tbl_invade_level").</summary>
public class InvadeLevelTemplateData
{
    /// <summary>The level.</summary>
    public int id;
    /// <summary>Gold price of raising a zone to this level.</summary>
    public int req_gold;
    /// <summary>Production per interval.</summary>
    public int product_num;
    /// <summary>Store limit of a zone at this level.</summary>
    public int product_max;
}
