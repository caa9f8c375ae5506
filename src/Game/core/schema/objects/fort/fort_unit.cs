namespace SharedDll;

/// <summary>One unit placed on a fort.</summary>
public class fort_unit
{
    /// <summary>Unit id.</summary>
    public int unit_id;
    /// <summary>Character template id.</summary>
    public int char_id;
    /// <summary>Level.</summary>
    public int char_lv;
    /// <summary>Map slot (see <c>Define.GetMapSlotName</c>).</summary>
    public byte equip_pos;
}
