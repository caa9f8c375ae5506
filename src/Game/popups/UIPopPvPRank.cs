using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The ranking popup "pop_pvp_rank" of the player-against-player scene.</summary>
public class UIPopPvPRank : UINode
{
    public static new UIPopPvPRank CreateObject(string strName) => CreateNode<UIPopPvPRank>(strName);

    public void OpenWindow(SCPvPRankPacket kRank)
    {
    }

    public void OpenHistory(SCPvPHistoryPacket kHistory)
    {
    }
}
