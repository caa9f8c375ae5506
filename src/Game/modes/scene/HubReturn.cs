using System.Globalization;
using Common;
using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The way back from a battle to the hub: the mode's result code and its values queued on the hub scene (so it
/// reopens the popup the fight came from), then the hub loaded on the player's fort stage.
/// </summary>
public static class HubReturn
{
    /// <summary>Title of the box of a fight that cannot finish as it should.</summary>
    public const int MSG_TITLE = 100;

    /// <summary>Queues <paramref name="values"/> (code first) and the reward of a won fight, then loads the hub.</summary>
    public static void Go(SCRewardPacket? kReward, params int[] values)
    {
        if (Hub is { } kHub)
        {
            foreach (int value in values)
                kHub.AddParam(value);
            if (kReward != null)
                kHub.AddRewardParam(kReward);
        }
        DataPorts.Loading.StartLoading(DataPorts.Scene<IMainScene>(), DataManager.Current?.MAP_FORTDATA.stage_id ?? 0);
    }

    public static void Go(params int[] values) => Go(null, values);

    /// <summary>The hub scene, once it was made (a test without it goes nowhere).</summary>
    public static CMainScene? Hub => DataPorts.Scene<IMainScene>() as CMainScene;

    /// <summary>
    /// A fight that cannot end as it should (its table row or its boss went missing) says so in a box, logged
    /// with <paramref name="szWhy"/>, and its OK leads home with <paramref name="values"/>; without a box the
    /// player goes home at once. Nobody is left waiting in the battle.
    /// </summary>
    public static void GoWithMessage(int msg_id, string szWhy, params int[] values)
    {
        GameLog.LogError(szWhy);
        CUIGameMsgBox? kBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Message(MSG_TITLE), Message(msg_id), (_, _, _) =>
        {
            Go(values);
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        if (kBox == null)
            Go(values);
    }

    public static string Message(int id) => TemplateManager.Current?.GetMessage(id) ?? id.ToString(CultureInfo.InvariantCulture);
}
