using System.Collections;
using System.Globalization;
using Common;
using Engine.Net;
using Engine.Platform;
using Engine.Storage;
using Engine.Time;
using Game.Core;
using SharedDll;
using UILib;

namespace Game.Net;

public partial class NetManager
{
    /// <summary>The table database version built into the application.</summary>
    public const int PATCH_VERSION_DEFAULT = 43;

    private const float WORLD_TIME_LIMIT = 15f;
    private const int PRE_MSG_MAINTENANCE = 112;
    private const int PRE_MSG_BAD_LIST = 113;
    private const int PRE_MSG_UPDATE = 40136;

    /// <summary>The server list read last; none before the first one.</summary>
    public world_json? m_kWorldJson;

    private static int BundleVersion => Game.Shell.PluginObject.get?.GetBundleVersion() ?? 200;

    /// <summary>The patch test switch: a service in maintenance counts as open. The application's switch counts too.</summary>
    internal bool PatchTest;

    private bool IsPatchTest => PatchTest || Game.Shell.GameManager.get?.PatchTest == true;

    public int PATCH_VER => m_kWorldJson?.patch ?? 0;

    public int BGM_VER => m_kWorldJson?.bgm ?? 0;

    public string DOWNLOAD_URL => m_kWorldJson?.dwn_url ?? NetSettings.ServiceDownloadUrl;

    public string SERVER_URL => m_kWorldJson?.svr_url ?? NetSettings.ServiceGameUrl;

    public bool IsCoponVisible() => m_kWorldJson == null || m_kWorldJson.coupon == 0;

    public int GetNoticeVersion() => m_kWorldJson?.notice.Select(n => n.ver).DefaultIfEmpty(0).Max() ?? 0;

    /// <summary>Raises the notice badge when the list holds a newer notice than the player has seen.</summary>
    public void UpdateNoticeFlag()
    {
        long userId = GetUserID();
        if (userId == 0)
            return;
        int version = GetNoticeVersion();
        int baseline = Game.Data.DataPorts.Progress.LoadNewDefaultValue(Game.Shell.eNewFlag.eNotice);
        if (version > baseline)
            GameTrigger.TriggerNew(Game.Shell.eNewFlag.eNotice, version);
    }

    /// <summary>
    /// Fetches the server list, then sends <paramref name="kWebPacket"/> and runs <paramref name="kResultAction"/>
    /// unless the application is too old or the service is in maintenance. Offline both happen at once.
    /// </summary>
    public void CheckWorldNSendRequest(WebPacket? kWebPacket, Action? kResultAction)
    {
        if (IsClientOnly)
        {
            if (kWebPacket != null)
                SendPacket(kWebPacket);
            kResultAction?.Invoke();
            return;
        }

        StartRoutine(EnumeratorWorld(kWebPacket, kResultAction));
    }

    /// <summary>The address of the server list for the server choice and the text language.</summary>
    public static string WorldUrl()
    {
        int ms = EngineTime.Now.Millisecond;
        switch (NetSettings.SelectServer)
        {
            case eSelectServer.Service:
                string name = Game.Data.TemplateManager.get?.GetCurrentLanguage() switch
                {
                    22 => "j",
                    23 => "k",
                    _ => "e",
                };
                return string.Format(CultureInfo.InvariantCulture, "{0}/world_and_{1}.json?p={2}", NetSettings.ListBase(eSelectServer.Service), name, ms);
            default:
                return string.Format(CultureInfo.InvariantCulture, "{0}/world.json?p={1}", NetSettings.ListBase(NetSettings.SelectServer), ms);
        }
    }

    private IEnumerator EnumeratorWorld(WebPacket? packet, Action? action)
    {
        using WebRequest download = WebRequest.Get(WorldUrl());
        download.Send();
        m_kExchanges.Add(download.Completion);
        bool failed = false;
        float timer = 0f;
        while (!download.IsDone)
        {
            if (timer > WORLD_TIME_LIMIT)
            {
                failed = true;
                break;
            }

            timer += EngineTime.UnscaledDeltaTime;
            yield return null;
        }

        m_kExchanges.Remove(download.Completion);

        if (failed || download.Error != null)
        {
            GameLog.LogWarning("server list failed: " + (failed ? "time limit" : download.Error));
            OfferRetry(packet, PRE_MSG_RETRY, action);
            yield break;
        }

        world_json? list = ParseWorld(download.Text);
        if (list == null)
        {
            // The caller's continuation stays with the retry, so the title never waits for a list that never comes.
            OfferRetry(packet, PRE_MSG_BAD_LIST, action);
            yield break;
        }

        m_kWorldJson = list;
        NOTICE = list.notice;
        if (BundleVersion < list.version)
        {
            m_bLogined = false;
            string store = list.and_url;
            CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, PreMessage(PRE_MSG_TITLE), PreMessage(PRE_MSG_UPDATE), (_, _, _) =>
            {
                // Only a web address leaves the program: the list comes from the network.
                PlatformServices.OpenURL(store);
                return false;
            }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
            DestoryWebPacket(packet);
        }
        else if (list.service.state == 0 || IsPatchTest)
        {
            if (packet != null)
            {
                SendPacket(packet);
                UpdateNoticeFlag();
            }

            action?.Invoke();
        }
        else
        {
            CUIConnectBox? box = CUIConnectBox.ShowConnectBox(packet);
            string text = GameUtil.FormatText(PreMessage(PRE_MSG_MAINTENANCE), list.service.start, list.service.end);
            box?.ShowType(CUIConnectBox.eConnectType.eMessage, text, ResetartPreLoadScene, action);
            DestoryWebPacket(packet);
        }
    }

    /// <summary>The list's text as a record, or none (with the reason logged) when it does not parse.</summary>
    private static world_json? ParseWorld(string text)
    {
        world_json? list = JsonHelper.Deserialize2<world_json>(text);
        if (list == null)
            GameLog.LogError("server list does not parse");
        else if (list.notice.RemoveAll(n => n == null) > 0)
            GameLog.LogWarning("server list: empty notice entries left out");
        return list;
    }

    private void OfferRetry(WebPacket? packet, int message, Action? action)
    {
        CUIConnectBox? box = CUIConnectBox.ShowConnectBox(packet);
        box?.ShowType(CUIConnectBox.eConnectType.eMessage, PreMessage(message), Reconnect, action);
    }
}
