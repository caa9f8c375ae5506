/*
 * Builds the popup's node by name through CreateNode and takes rankings and history as two
 * separate packets, each with its own overridable entry point.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The ranking popup "pop_pvp_rank" of the player-against-player scene.</summary>
public class UIPopPvPRank : UINode, IPopPvPRank
{
    public static new UIPopPvPRank CreateObject(string strName) => CreateNode<UIPopPvPRank>(strName);

    public virtual void OpenWindow(SCPvPRankPacket kRank)
    {
    }

    public virtual void OpenHistory(SCPvPHistoryPacket kHistory)
    {
    }
}
