using SharedDll;

namespace Game.Net;

/// <summary>The raid on another fort: its result (a lost connection ends it as a timeout).</summary>
public interface IEnemyBattleScene : IWorldScene
{
    void OnGameResult(SCBunitBattleResultPacket kRetPacket);
}
