using SharedDll;

namespace Game.Net;

/// <summary>The ranking window of player against player.</summary>
public interface IPopPvPRank
{
    const string WINDOW_NAME = "pop_pvp_rank";

    bool Visible { get; }

    void OpenWindow(SCPvPRankPacket kRank);

    void OpenHistory(SCPvPHistoryPacket kHistory);
}
