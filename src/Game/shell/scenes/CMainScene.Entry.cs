using Common;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Shell;

// The check on entry: when the server's change counter moved, the server list is read again, and a newer table
// patch sends the player back to the title, which patches and logs in again.
public partial class CMainScene
{
    private const int MSG_NEW_PATCH = 40250;

    /// <summary>
    /// Reads the server list again and runs the action only when the list was read and the service is open.
    /// Tests put their own check here.
    /// </summary>
    internal Action<Action>? ServerListCheck;

    /// <summary>The patch version of the server list last read; tests put their own here.</summary>
    internal Func<int>? ServerPatchVersion;

    /// <summary>Shows the box that leads back to the title for the patch; tests put their own here.</summary>
    internal Action? PatchNotice;

    protected void CheckServerCounter()
    {
        if (DataManager.Current is not { } kData)
        {
            OnAfterEnter();
            return;
        }
        int server = kData.CHECK_SEVER_COUNTER;
        GameLog.Log(Invariant(server) + ":" + Invariant(kData.CHECK_LOCAL_COUNTER));
        if (server == kData.CHECK_LOCAL_COUNTER)
        {
            OnAfterEnter();
            return;
        }
        // The local copy moves only once the list was read: a fetch that fails leaves the counters apart, so the
        // next entry asks again instead of missing the change for good.
        Action kDone = () =>
        {
            kData.CHECK_LOCAL_COUNTER = server;
            CheckPatchVersion();
        };
        if (ServerListCheck != null)
            ServerListCheck(kDone);
        else
            NetManager.get()?.CheckWorldNSendRequest(null, kDone);
    }

    private void CheckPatchVersion()
    {
        int stored = Preferences.GetInt(CPreLoadScene.PATCH_VERSION_KEY, 0);
        int server = ServerPatchVersion?.Invoke() ?? NetManager.get()?.PATCH_VER ?? 0;
        GameLog.Log(Invariant(stored) + ":" + Invariant(server));
        if (stored >= server)
        {
            OnAfterEnter();
            return;
        }
        if (PatchNotice != null)
        {
            PatchNotice();
            return;
        }
        var kBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, PreText(PRE_MSG_TITLE), Text(MSG_NEW_PATCH), (_, _, _) =>
        {
            BackToTitleForPatch();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        // Without a box to answer the player would stay on a hub whose tables are out of date.
        if (kBox == null)
            BackToTitleForPatch();
    }

    /// <summary>Back to the title, which patches the tables and logs in again by itself.</summary>
    internal static void BackToTitleForPatch()
    {
        CPreLoadScene.SetAutoLogin(true);
        UIManager.Instance?.SetCurScene(GameManager.TitleSceneName, true);
    }

    /// <summary>The steps after an entry whose server check passed: the retry button, badges and tutorials.</summary>
    protected virtual void OnAfterEnter()
    {
        var kData = DataManager.Current;
        var kStory = kData?.GetUserDungeonStage();
        if (kStory != null && kStory.GetCurDungeonStageId() >= RETRY_STAGE_FROM
            && kData!.CheckUserEventCompleteByExeType(eEventExeType.eOpenRetryStage))
            Find_n_Visible("main_retry", true);
        GameTrigger.CheckNeStageStartTutorial();
        if (!CheckContentVisible())
        {
            bool bFortOpened = kData?.MAP_FORTDATA.IsOpened() == true;
            foreach (var eStep in ms_EntryTutorials)
            {
                if (eStep != eTutorialID.eFriendMenu || bFortOpened)
                    GameTrigger.CheckNShowTutorial(eStep);
            }
        }
        NetManager.get()?.UpdateNoticeFlag();
        kData?.UpdateShopGachaFlag();
    }

    private const int RETRY_STAGE_FROM = 1007;

    private static readonly eTutorialID[] ms_EntryTutorials =
    [
        eTutorialID.eFiveMenu, eTutorialID.eFriendMenu, eTutorialID.eInvadeMenu,
        eTutorialID.ePvPMenu, eTutorialID.eGlobalMenu, eTutorialID.eBattleMenu,
    ];
}
