namespace SharedDll;

/// <summary>Read from the <c>CW_MAPSHOP_BUY_REQ</c> reply; <c>GetShieldTime()</c> parses <c>shield_time</c>.</summary>
public class SCMapShopPacket
{
    /// <summary>Fort shop row id.</summary>
    public int shop_id;
    /// <summary>Map slot of the new unit.</summary>
    public byte slot;
    /// <summary>New unit id.</summary>
    public int unit_id;
    /// <summary>Character template id of the new unit, 0 for none.</summary>
    public int obj_id;
    /// <summary>Fort skin bought, 0 for none.</summary>
    public int skin_id;
    /// <summary>Date-time text of the fort shield.</summary>
    public string? shield_time;
    /// <summary>Gold total.</summary>
    public long gold;
    /// <summary>Gem total.</summary>
    public int gem;
    /// <summary>Fort experience.</summary>
    public int fort_exp;
    /// <summary>Fort level.</summary>
    public int fort_level;

    /// <summary>
    /// <c>shield_time</c> read as a date-time; <see cref="DateTime.MinValue"/> when it is absent or not of the
    /// form "yyyy-MM-dd HH:mm:ss".
    /// </summary>
    public DateTime GetShieldTime() => DateTimeText.Parse(shield_time);
}
