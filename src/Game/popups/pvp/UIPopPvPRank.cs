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

    public const string WINDOW_NAME = "pop_pvp_rank";

    /// <summary>Hides the arena scene's ranking window with the back sound; nothing when the arena does not hold it.</summary>
    public static void CloseWindow()
    {
        if (UIManager.Instance?.GetCurScene<Game.Modes.CPvPScene>()?.FindUINode(WINDOW_NAME) is not UIPopPvPRank kWindow)
            return;
        Game.Shell.SoundManager.Current?.PlayButtonBack();
        kWindow.Visible = false;
    }

    public virtual void OpenWindow(SCPvPRankPacket kRank)
    {
    }

    public virtual void OpenHistory(SCPvPHistoryPacket kHistory)
    {
    }
}
