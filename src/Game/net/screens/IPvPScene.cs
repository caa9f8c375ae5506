using SharedDll;

namespace Game.Net;

/// <summary>Player against player: the refreshed opponents, the fight's start and its result.</summary>
public interface IPvPScene : IWorldScene
{
    void OnRefreshPvPInfo(SCPvPInfoPacket kPacket);

    void OnGameStart(SCPvPtartPacket kPacket);

    void OnGameResult(SCPvPResultPacket kRetPacket);
}
