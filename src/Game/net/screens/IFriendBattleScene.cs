using SharedDll;

namespace Game.Net;

/// <summary>The friendly match on a friend's fort: the server's answer to its reported win.</summary>
public interface IFriendBattleScene : IWorldScene
{
    void OnGameResult(SCBunitBattleResultPacket kRetPacket);
}
