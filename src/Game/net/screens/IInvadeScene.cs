using SharedDll;

namespace Game.Net;

/// <summary>An invasion of a zone: its result.</summary>
public interface IInvadeScene : IWorldScene
{
    void OnGameResult(SCRewardPacket kRetPacket);
}
