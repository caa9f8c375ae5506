namespace SharedDll;

/// <summary>
/// Sent with <c>CW_GAMERESULT_REQ</c> after each defeated opponent and at the end of a stage run (the local server
/// reads it).
/// </summary>
public class CSGameResult
{
    /// <summary>Stage revision from the start reply.</summary>
    public int stage_key;
    /// <summary>Stage id.</summary>
    public int stage_id;
    /// <summary>The run's current stage point.</summary>
    public int stage_slot;
    /// <summary>1 while automatic play is on, else 0.</summary>
    public int auto_play;
}
