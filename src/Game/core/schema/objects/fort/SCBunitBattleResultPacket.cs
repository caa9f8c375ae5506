namespace SharedDll;

/// <summary>Read from the <c>CW_FORT_BATTLE_RESULT_REQ</c> reply.</summary>
public class SCBunitBattleResultPacket
{
    /// <summary>1 when won.</summary>
    public byte win;
    /// <summary>Reward.</summary>
    public SCRewardPacket reward = new();
}
