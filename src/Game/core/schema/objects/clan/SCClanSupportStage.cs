namespace SharedDll;

/// <summary>Read from the <c>CW_CLAN_WORLD_SUPPORT_REQ</c> reply.</summary>
public class SCClanSupportStage
{
    /// <summary>Gold total.</summary>
    public long cur_gold;
}
