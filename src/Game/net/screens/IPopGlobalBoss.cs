using SharedDll;

namespace Game.Net;

/// <summary>The global boss window: the boss, the ranking reward and a rank's reward.</summary>
public interface IPopGlobalBoss
{
    const string WINDOW_NAME = "pop_global_boss";

    bool Visible { get; }

    void OpenWindow(SCGlobalBossInfoPacket kInfo);

    void OpenRewardWindow(SCRankMyUserPacket kMyRank);

    void OpenReward(int id, int lv);

    void OpenRankWindow(int id, int lv, int page, SCRankUserPacket kRank);
}
