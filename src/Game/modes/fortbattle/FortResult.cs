using Game.Data;
using Game.Net;
using UILib;

namespace Game.Modes;

/// <summary>What the ends of the fort battles and of their replay share: the outcome's banner and the way home.</summary>
public static class FortResult
{
    /// <summary>The panel with the banner of the outcome played from its first frame; the other banner hidden.</summary>
    public static void ShowBanner(UINode kPanel, bool bWin)
    {
        kPanel.Visible = true;
        UINode? kWin = kPanel.GetNodeByName("win_anim");
        UINode? kLost = kPanel.GetNodeByName("failed_anim");
        if (kWin != null)
            kWin.Visible = false;
        if (kLost != null)
            kLost.Visible = false;
        if ((bWin ? kWin : kLost) is not { } kShown)
            return;
        kShown.Visible = true;
        kShown.PlayAnimation(0);
    }

    /// <summary>The hub on the player's own fort.</summary>
    public static void GoHome() =>
        DataPorts.Loading.StartLoading(DataPorts.Scene<IMainScene>(), DataManager.Current?.MAP_FORTDATA.stage_id ?? 0);
}
