using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Net;

public partial class NetManager
{
    // What the transport and the login path ask of the player state and of the native bridge.

    private static string AccountId => PluginObject.get?.ACCOUNT_ID ?? "";

    private static string AccountName => PluginObject.get?.ACCOUNT_NAME ?? "";

    private static string AccountEmail => PluginObject.get?.ACCOUNT_EMAIL ?? "";

    private static string DeviceId => PluginObject.GetDeviceUniqueIdentifier();

    private static string? PushToken => PluginObject.get?.GetGCMKey();

    private static string GetUserKey() => DataManager.get?.GetUserKey() ?? "";

    private static long GetUserID() => DataManager.get?.GetUserID() ?? 0;

    private static eLoginType GetLoginType() => DataManager.get?.GetLoginType() ?? eLoginType.eNone;

    private static void SetUserID(long userId, byte userDb) => DataManager.get?.SetUserID(userId, userDb);

    private static bool NeedCheckTime() => DataManager.get?.NeedCheckTime() ?? false;

    // Each login-path reader checks that the rest of the reply (its trailer, and for the user info the day block
    // too) is whole before it applies anything.
    private static bool PopLoginPacket(RecvWPacket packet) => DataManager.get?.PopLoginPacket(packet, () => Whole(packet)) ?? false;

    private static bool PopChangeAccount(RecvWPacket packet) => DataManager.get?.PopChangeAccount(packet, () => Whole(packet)) ?? false;

    private static bool PopUserInfoPacket(RecvWPacket packet) => DataManager.get?.PopUserInfoPacket(packet, () =>
    {
        RecvWPacket rest = packet.Peek();
        DataManager.ReadTimeInfo(rest);
        return Whole(rest);
    }) ?? false;

    private static bool PopTimeInfoPacket(RecvWPacket packet) => DataManager.get?.PopTimeInfoPacket(packet, () => Whole(packet)) ?? false;

    private static bool PopUpdatePacket(RecvWPacket packet) => DataManager.get?.PopUpdatePacket(packet) ?? false;

    private static void OnFortBattleTimeout() =>
        DataPorts.Scene<IEnemyBattleScene>()?.OnGameResult(new SCBunitBattleResultPacket { win = 3 });

    /// <summary>Whether the event's table row is an alarm event, whose trailer update carries a name and a window.</summary>
    private static bool IsAlarmEvent(int eventId) => TemplateManager.get?.GetEventTemplate(eventId)?.exe_type == 9;

    /// <summary>
    /// After the user-info reply: a new player, whose first-stage tutorial step is still open, starts story stage
    /// 1001 at once; everyone else goes to the hub on the fort's stage.
    /// </summary>
    private static void EnterGame()
    {
        if (GameTrigger.CheckTutorial(eTutorialID.eFirstStage))
        {
            GameLog.Log("user info read: the first stage");
            GameTrigger.AddTutorial(eTutorialID.eFirstStage, 0);
            get()?.SendCW_GAMESTART_REQ(FIRST_STAGE, 0, 1);
            return;
        }
        GameLog.Log("user info read: the hub");
        // A player without a fort of their own lives in the home stage.
        int stage_id = DataManager.get?.MAP_FORTDATA.stage_id ?? 0;
        DataPorts.Loading.StartLoading(DataPorts.Scene<IMainScene>(), stage_id == 0 ? FortUnitMap.NO_HOME_STAGE : stage_id);
    }

    /// <summary>The story stage a new player plays first.</summary>
    public const int FIRST_STAGE = 1001;
}
