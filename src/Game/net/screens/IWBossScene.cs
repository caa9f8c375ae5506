using SharedDll;

namespace Game.Net;

/// <summary>The world boss fight: its result.</summary>
public interface IWBossScene : IWorldScene
{
    void OnGameResult(SCWorldBossResultPacket kRetPacket);
}
