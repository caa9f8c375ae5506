namespace SharedDll;

/// <summary>Sent with <c>CW_GAMECLEAR_REQ</c>.</summary>
public class CSGameClear
{
    /// <summary>Stage id.</summary>
    public int stage_id;
    public int clear_num;
}
