using System.Globalization;
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using SharedDll;
using UILib;

namespace Game.Shell;

// The native side's messages: JSON objects with an integer "status" and the members that status needs.
public partial class PluginObject
{
    /// <summary>
    /// Acts on one message of the native side. A message that is not JSON, or whose status is not an integer, is
    /// one log line and nothing else. Log lines never carry the message or its members: they hold account ids,
    /// e-mails and tokens.
    /// </summary>
    public void NativeMessage(string message)
    {
        if (string.IsNullOrEmpty(message))
            return;
        try
        {
            var mapMessage = JsonHelper.Read(message);
            if (mapMessage == null)
            {
                GameLog.Log("NativeMessage:not a JSON object");
                return;
            }
            if (!mapMessage.TryGetValue("status", out var status))
            {
                GameLog.Log("NativeMessage:invalid status");
                return;
            }
            if (status is not int nStatus)
            {
                GameLog.Log("NativeMessage:status is not an integer");
                return;
            }
            OnNativeStatus(nStatus, mapMessage);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            GameLog.Log("NativeMessage:" + e.GetType().Name);
        }
    }

    private void OnNativeStatus(int nStatus, Dictionary<string, object?> mapMessage)
    {
        switch (nStatus)
        {
            case 100:
                TakeAccount(mapMessage);
                SendLoginReq(eLoginType.eGoogle);
                break;
            case 101:
                ShowOk(40224);
                (UIManager.Instance?.GetCurScene() as CPreLoadScene)?.ShowLoginButton();
                break;
            case 102:
                ShowOk(40225);
                break;
            case 103:
                string szId = GetItemString(mapMessage, "id");
                if (szId == ACCOUNT_ID)
                    ShowOk(40226);
                else
                    SendChangeAccountReq(eLoginType.eGoogle, szId, GetItemString(mapMessage, "nick"), GetItemString(mapMessage, "email"));
                break;
            case 105:
                TakeAccount(mapMessage);
                SendLoginReq(eLoginType.eGameCenter);
                break;
            case 120:
                SendMovieReward(m_eReqAdv);
                break;
            case 121:
                OnOfferwallReward(mapMessage);
                break;
            case 130:
                GameTrigger.QueueEvent(Event_LoadedAdv.New(), true);
                break;
            case 132:
                ShowToast(Text(40227));
                break;
            case 133:
                ShowToast(Text(40228));
                break;
            case 135:
                HideMessage();
                ShowToast(Text(40229));
                break;
            case 136:
                HideMessage();
                break;
            case 140:
                TOKEN = GetItemString(mapMessage, "token");
                break;
            case 141:
                UIQuestAlert.AddAlert(GetItemString(mapMessage, "title"), GetItemString(mapMessage, "msg"));
                break;
            case 142:
                AlertPlatformAchievement(GetItemString(mapMessage, "msg"));
                break;
            case 301:
                ShowToast(Text(40234));
                break;
            case 302:
                ShowToast(Text(40235));
                break;
            case 500:
                GameLog.Log("msg1:" + GetItemString(mapMessage, "title"));
                GameLog.Log("msg2:" + GetItemString(mapMessage, "message"));
                break;
        }
    }

    /// <summary>
    /// The platform reported one of its achievements: the alert names the first open step the platform keeps
    /// whose platform id contains the reported text.
    /// </summary>
    private static void AlertPlatformAchievement(string szMessage)
    {
        var kAchievers = DataManager.get?.MAP_ACHIEVER;
        if (kAchievers == null)
            return;
        for (int i = 0; i < kAchievers.GetListCount(); i++)
        {
            var kAchiever = kAchievers.GetListObject(i);
            if (kAchiever == null || kAchiever.IsAllClear() || kAchiever.DATA_TEMPLATE is not { } kStep || kAchiever.IsCleared()
                || !kAchiever.TEMPLATE.CheckGoogle() || !kStep.google_id.Contains(szMessage, StringComparison.Ordinal))
                continue;
            UIQuestAlert.AddAlert("GameCenter", kStep.name + ":" + Text(20002));
            return;
        }
    }

    private void TakeAccount(Dictionary<string, object?> mapMessage)
    {
        ACCOUNT_ID = GetItemString(mapMessage, "id");
        ACCOUNT_NAME = GetItemString(mapMessage, "nick");
        ACCOUNT_EMAIL = GetItemString(mapMessage, "email");
    }

    private void OnOfferwallReward(Dictionary<string, object?> mapMessage)
    {
        int nReward;
        try
        {
            nReward = GetItemValue(mapMessage, "reward");
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            GameLog.Log("reward failed:" + e.Message);
            return;
        }
        if (nReward > 0)
            SendOfferwallReward(nReward);
    }

    private static void ShowOk(int nTextId) =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Text(100), Text(nTextId), null, CUIGameMsgBox.eMessageBoxKey.eNone, true);

    protected static void ShowToast(string szText) => UIPopMessage.ShowPopMessage(szText, 1f);

    /// <summary>The member as text; "" when it is missing.</summary>
    public static string GetItemString(Dictionary<string, object?> mapMessage, string key) =>
        mapMessage.TryGetValue(key, out var value) && value != null ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>The member as a 32-bit integer; 0 when it is missing. A value that is no number throws.</summary>
    public static int GetItemValue(Dictionary<string, object?> mapMessage, string key) =>
        mapMessage.TryGetValue(key, out var value) && value != null ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : 0;

    public static T? GetItem<T>(Dictionary<string, object?> mapMessage, string key) =>
        mapMessage.TryGetValue(key, out var value) && value is T typed ? typed : default;

    // The requests the bridge sends. Each goes through the network manager with the revision of the play in
    // progress where the server asks for it.

    protected virtual void SendLoginReq(eLoginType eType) => NetManager.get()?.SendCW_LOGIN_REQ(eType);

    protected virtual void SendChangeAccountReq(eLoginType eType, string id, string nick, string email) =>
        NetManager.get()?.SendCW_CHANGEACCOUNT_REQ(eType, id, nick, email);

    protected virtual void SendMovieReward(eAdvType eAdv) =>
        NetManager.get()?.SendCW_MOVIE_REWQRD_REQ(StageRevision, eAdv);

    protected virtual void SendOfferwallReward(int nReward) =>
        NetManager.get()?.SendCW_OFFERWALL_REWQRD_REQ(StageRevision, nReward);

    private static int StageRevision => DataManager.get?.CUR_STAGE_REVISION ?? 0;
}
