namespace SharedDll;

/// <summary>Sent with <c>CW_INVADE_RESULT_REQ</c>.</summary>
public class CSInvadeResult
{
    /// <summary>Revision from the start reply.</summary>
    public int stage_key;
    /// <summary>Invade zone id.</summary>
    public int invade_id;
    /// <summary>1 when cleared.</summary>
    public int clear;
}
