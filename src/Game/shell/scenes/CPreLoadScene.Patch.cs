using System.Globalization;
using Common;
using Engine.Storage;
using Game.Data;
using Game.Net;
using UILib;

namespace Game.Shell;

// The road from the accepted server list to the data load: the patch decision, the built-in copy, the loading
// animation and what follows the load.
public partial class CPreLoadScene
{
    /// <summary>The path of the patch files below a patch server.</summary>
    public const string PATCH_PATH = "/patch/upload/";

    private const int MSG_LOGIN_FAILED = 1003;

    /// <summary>The table database version built into the application.</summary>
    public static int BuiltInVersion => NetManager.PATCH_VERSION_DEFAULT;

    private void OnWorldAccepted()
    {
        string szUrl = GetDownloadBaseURL();
        if (szUrl.Length > 0)
            GameLog.Log(szUrl);
        StartPatchDownload(szUrl);
    }

    /// <summary>The base address of the patch files for the server choice; empty offline.</summary>
    public static string GetDownloadBaseURL() => NetSettings.SelectServer switch
    {
        eSelectServer.Service => NetManager.get()?.DOWNLOAD_URL ?? NetSettings.ServiceDownloadUrl,
        eSelectServer.CloudServer or eSelectServer.DebugServer or eSelectServer.DevServer => NetSettings.ListBase(NetSettings.SelectServer) + PATCH_PATH,
        _ => "",
    };

    /// <summary>
    /// The patch decision: a server version above both the stored one and the built-in one is downloaded;
    /// otherwise a device below the built-in version, or without a cached database, gets the built-in copy. The
    /// offline road (no address) takes the same decision with no server version, so a fresh installation has
    /// tables on its first offline run.
    /// </summary>
    public void StartPatchDownload(string szURL)
    {
        int cur = Preferences.GetInt(PATCH_VERSION_KEY, 0);
        int last = szURL.Length == 0 ? 0 : NetManager.get()?.PATCH_VER ?? 0;
        GameLog.Log(cur.ToString(CultureInfo.InvariantCulture) + ":" + last.ToString(CultureInfo.InvariantCulture));
        if (cur < last && last > BuiltInVersion && m_kPathNode != null)
        {
            m_kPathNode.Visible = true;
            m_kPathNode.StartPatchSystem(szURL, PATCH_SOFT_ID, cur, last, OnPatchEnd);
            return;
        }
        GameLog.Log(">> " + cur.ToString(CultureInfo.InvariantCulture) + ":" + BuiltInVersion.ToString(CultureInfo.InvariantCulture));
        CopyBuiltInDB(cur);
        StartLoading();
    }

    /// <summary>Gives the device the built-in table database when it is older or has none; a failure is a line and leaves the version.</summary>
    private static void CopyBuiltInDB(int cur)
    {
        string szPath = AssetManager.get()?.GetCacheFilePath(TemplateManager.TEMPLATE_BIN_DB) ?? "";
        if (cur >= BuiltInVersion && szPath.Length > 0 && FileSystem.FileExists(szPath))
            return;
        GameLog.Log(szPath);
        try
        {
            byte[] bytes = Engine.Storage.Resources.LoadBytes(TemplateManager.TEMPLATE_DB_RESOURCE)
                ?? throw new IOException("no built-in " + TemplateManager.TEMPLATE_DB_RESOURCE);
            UIPatchNode.WriteBeside(szPath, bytes);
            GameLog.Log("asset.bytes:" + bytes.Length.ToString(CultureInfo.InvariantCulture));
            Preferences.SetInt(PATCH_VERSION_KEY, BuiltInVersion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.Log(e.Message);
        }
    }

    private void OnPatchEnd()
    {
        Hide(m_kPathNode);
        Preferences.SetInt(PATCH_VERSION_KEY, NetManager.get()?.PATCH_VER ?? 0);
        StartLoading();
    }

    /// <summary>Starts the loading animation; the data load runs when it passes its load frame.</summary>
    public void StartLoading()
    {
        PlayLoadAnimation(bLoadAtFrame: true);
        PluginObject.get?.Loading(false);
    }

    /// <summary>
    /// The loading animation from its first frame. It stands for the data load and for a login under way alike;
    /// only the data load's run is enabled, which is what makes the frame check start the load.
    /// </summary>
    private void PlayLoadAnimation(bool bLoadAtFrame)
    {
        if (m_kAnimationNode == null)
            return;
        m_kAnimationNode.SetCurFrame(0, 0f);
        m_kAnimationNode.StartAnimation();
        m_kAnimationNode.Visible = true;
        m_kAnimationNode.Enable = bLoadAtFrame;
    }

    /// <summary>
    /// The data load, full the first time and the tables only later. A failed load has shown its box and goes
    /// no further: logging in without tables would only fail later and worse.
    /// </summary>
    private void LoadData()
    {
        var kGame = GameManager.get;
        bool bLoaded = kGame != null && (m_bLoaded ? kGame.ReLoadGameData() : kGame.LoadGameData());
        if (bLoaded)
            m_bLoaded = true;
        PluginObject.get?.Loading(false);
        if (!bLoaded)
        {
            Hide(m_kAnimationNode);
            return;
        }
        if (GameServer.get?.CheckAutoLogin() == true)
        {
            if (PluginObject.get?.AutoLoginReq() == true)
                return;
            ShowBox(CUIGameMsgBox.eMsgType.eOk, MsgText(MSG_TITLE), MsgText(MSG_LOGIN_FAILED));
        }
        ShowLoginButton();
    }
}
