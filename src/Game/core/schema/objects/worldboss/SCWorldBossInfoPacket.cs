namespace SharedDll;

/// <summary>Read from the <c>CW_WORLDBOSS_INFO_REQ</c> reply.</summary>
public class SCWorldBossInfoPacket
{
    /// <summary>Encounters.</summary>
    public List<SCWorldBossInfo> list = [];
}
