using SharedDll;

namespace Game.Net;

/// <summary>The global boss fight: its result.</summary>
public interface IGBossScene : IWorldScene
{
    void SetGlobalBoss(SCGlobalBossStartPacket kPacket);

    void OnGameResult(SCGlobalBossResultPacket kRetPacket);
}
