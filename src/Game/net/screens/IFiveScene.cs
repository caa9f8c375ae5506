using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>The five-boss dungeon: its result.</summary>
public interface IFiveScene : IWorldScene
{
    void SetCurFiveDungeon(FiveDungeonLevelTemplate kLevel);

    void OnGameResult(SCRewardPacket kRetPacket);
}
