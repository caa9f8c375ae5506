namespace SharedDll;

/// <summary>Read from the <c>CW_PVP_START_REQ</c> reply.</summary>
public class SCPvPtartPacket
{
    /// <summary>Revision to send back with the result.</summary>
    public int pvp_revision;
    /// <summary>Item consumed, 0 for none.</summary>
    public long item_id;
    /// <summary>Its new count.</summary>
    public int item_num;
}
