using SharedDll;

namespace Game.Net;

/// <summary>The story stage: its start, a revival on the spot, and its result.</summary>
public interface IGameScene : IWorldScene
{
    void OnGameStart(int stage_id);

    void OnGameRevival(int stage_id);

    void OnGameResult(SCGameResultPacket kRetPacket);
}
