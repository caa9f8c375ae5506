using SharedDll;

namespace Game.Net;

/// <summary>The dog race: the place the bet dog ran and what it won.</summary>
public interface IGambleScene : IWorldScene
{
    void OnGameResult(int rank, SCRewardPacket kReward);
}
