namespace SharedDll;

/// <summary>Read from the <c>CW_GLOBALBOSS_INFO_REQ</c> reply.</summary>
public class SCGlobalBossInfoPacket
{
    /// <summary>The bosses.</summary>
    public List<SCGlobalBossInfo> list = [];
}
