using System.Globalization;
using Common;
using Engine.Net;
using Engine.Storage;
using Game.Net;
using UILib;

namespace Game.Data;

/// <summary>
/// The title's patch panel: downloads the table database of a newer version, replaces the cached copy with it,
/// shows the progress, offers a retry through the connection box after a failure, and runs the title's end action
/// once the new file is completely written. The download is polled frame by frame on the main thread.
/// </summary>
public partial class UIPatchNode : UINode
{
    public enum eFileType
    {
        eTYPE_ADD = 1,
        eTYPE_MOD = 2,
        eTYPE_DEL = 3,
    }

    /// <summary>The downloaded file of a version: the version number, then this.</summary>
    public const string PATCH_FILE_FORMAT = "{0}.bin.bytes";

    /// <summary>
    /// How long a download may go without receiving anything, in unscaled seconds, before it counts as failed. A
    /// long download that keeps moving is never cut: the table database can be large and the link slow.
    /// </summary>
    public const float STALL_TIME_LIMIT = 30f;

    /// <summary>The pause between "download complete.." and the end action, so the full bars are seen.</summary>
    public const float END_DELAY = 0.5f;

    private const int MSG_DOWNLOAD_FAILED = 1010;
    private const int MSG_WRITE_FAILED = 1020;

    private enum eStep
    {
        eIdle,
        eTable,
        eEnding,
        eBgm,
    }

    protected CUIProgressBar? m_kCurProgressBar;
    protected CUIProgressBar? m_kTotalProgressBar;
    protected UITextBase? m_kDownloadTextNode;
    protected UINode? m_kViewNode;
    protected int m_nMaxDownLoadFile;
    protected int m_nCurDownLoadFile;
    protected WebRequest? m_kDownLoader;
    protected string m_prebaseurl = "";
    protected int m_presoft_id;
    protected int m_precurVersion;
    protected int m_prelastVersion;

    private readonly List<string> m_listFile = new();
    private Action? m_kEnd;
    private eStep m_eStep;
    private float m_fStepTime;
    private (float progress, long bytes) m_kLastMove;

    /// <summary>Where the background list records its files; the built-in local server unless a test sets another.</summary>
    public IBgmTable BgmTable { get; set; } = new LocalBgmTable();

    public static new UIPatchNode CreateObject(string strName) => CreateNode<UIPatchNode>(strName);

    /// <summary>The running download, for the frame-by-frame progress; none when idle.</summary>
    public WebRequest? DownLoader => m_kDownLoader;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kCurProgressBar = scene?.FindUINode("patch_curprogress") as CUIProgressBar;
        m_kTotalProgressBar = scene?.FindUINode("patch_totalprogress") as CUIProgressBar;
        m_kDownloadTextNode = scene?.FindUINode("patch_filename") as UITextBase;
        m_kViewNode = scene?.FindUINode("patch_view_node");
        SetProgressBar(0, 0);
        SetStatus("");
        if (m_kViewNode != null)
            m_kViewNode.Visible = false;
        return true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        StepDownload();
    }

    /// <summary>Shows the panel and downloads the table database of <paramref name="lastVersion"/>; <paramref name="kEnd"/> runs once it is written.</summary>
    public void StartPatchSystem(string baseurl, int soft_id, int curVersion, int lastVersion, Action? kEnd)
    {
        if (m_kViewNode != null)
            m_kViewNode.Visible = true;
        SetProgressBar(0, 0);
        Keep(baseurl, soft_id, curVersion, lastVersion);
        DownloadPatchDB(kEnd);
    }

    /// <summary>The connection box's retry of the table download: the whole download again with the same end action.</summary>
    public bool Reconnect(WebPacket? packet, Action? action)
    {
        StartPatchSystem(m_prebaseurl, m_presoft_id, m_precurVersion, m_prelastVersion, action);
        return true;
    }

    /// <summary>Sets the two bars, in percent, at once.</summary>
    public void SetProgressBar(int cur, int total)
    {
        m_kCurProgressBar?.SetProgress(cur, true);
        m_kTotalProgressBar?.SetProgress(total, true);
    }

    private void Keep(string baseurl, int soft_id, int curVersion, int lastVersion)
    {
        m_prebaseurl = baseurl ?? "";
        m_presoft_id = soft_id;
        m_precurVersion = curVersion;
        m_prelastVersion = lastVersion;
    }

    private void DownloadPatchDB(Action? kEnd)
    {
        SetStatus("Check UpdateFileList..");
        DropDownload();
        m_kEnd = kEnd;
        m_listFile.Clear();
        m_listFile.Add(string.Format(CultureInfo.InvariantCulture, PATCH_FILE_FORMAT, m_prelastVersion));
        m_nMaxDownLoadFile = m_listFile.Count;
        m_nCurDownLoadFile = 0;
        m_eStep = eStep.eTable;
        StartFile();
    }

    private void StartFile()
    {
        string szUrl = m_prebaseurl + m_listFile[m_nCurDownLoadFile];
        GameLog.Log(szUrl);
        m_kDownLoader = Send(szUrl);
    }

    /// <summary>A download with a stall limit on both clocks: the transport's and the frames' own.</summary>
    private WebRequest Send(string szUrl)
    {
        var kRequest = WebRequest.Get(szUrl);
        kRequest.StallTimeout = TimeSpan.FromSeconds(STALL_TIME_LIMIT);
        kRequest.Send();
        m_fStepTime = 0f;
        m_kLastMove = (0f, 0);
        return kRequest;
    }

    private void StepDownload()
    {
        switch (m_eStep)
        {
            case eStep.eTable:
                if (WaitFor(m_kDownLoader, out string? szError))
                    return;
                if (szError != null)
                    FailTable("download error:" + szError, MSG_DOWNLOAD_FAILED);
                else
                    FileDone();
                break;
            case eStep.eEnding:
                m_fStepTime += Engine.Time.EngineTime.UnscaledDeltaTime;
                if (m_fStepTime < END_DELAY)
                    return;
                m_eStep = eStep.eIdle;
                var kEnd = m_kEnd;
                m_kEnd = null;
                kEnd?.Invoke();
                break;
            case eStep.eBgm:
                StepBgm();
                break;
        }
    }

    /// <summary>
    /// True while <paramref name="kRequest"/> still runs (the bars follow it); otherwise its error, the time limit
    /// counting as one, or none for a whole download.
    /// </summary>
    private bool WaitFor(WebRequest? kRequest, out string? szError)
    {
        szError = null;
        if (kRequest == null)
        {
            szError = "no download";
            return false;
        }
        if (!kRequest.IsDone)
        {
            var kMove = (kRequest.Progress, kRequest.BytesReceived);
            if (kMove != m_kLastMove)
            {
                m_kLastMove = kMove;
                m_fStepTime = 0f;
            }

            m_fStepTime += Engine.Time.EngineTime.UnscaledDeltaTime;
            if (m_fStepTime > STALL_TIME_LIMIT)
            {
                szError = "Request timeout";
                return false;
            }
            ShowProgress(kRequest);
            return true;
        }
        szError = kRequest.Error;
        return false;
    }

    private void ShowProgress(WebRequest kRequest)
    {
        if (m_eStep != eStep.eTable)
            return;
        m_kCurProgressBar?.SetProgress((int)(kRequest.Progress * 100f), true);
        if (m_nMaxDownLoadFile != 0)
            m_kTotalProgressBar?.SetProgress(m_nCurDownLoadFile * 100 / m_nMaxDownLoadFile, true);
    }

    private void FileDone()
    {
        byte[] bytes = m_kDownLoader!.Bytes;
        // A server can answer 200 with an error page: only a file the game loads may replace the cached tables.
        if (TemplateManager.CheckTableDatabase(bytes) is { } szRefused)
        {
            FailTable("download refused:" + szRefused, MSG_DOWNLOAD_FAILED);
            return;
        }

        string szPath = AssetManager.get()?.GetCacheFilePath(TemplateManager.TEMPLATE_BIN_DB) ?? "";
        GameLog.Log(szPath);
        try
        {
            WriteBeside(szPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.Log(e.Message);
            FailTable(null, MSG_WRITE_FAILED);
            return;
        }
        DropDownload();
        m_kCurProgressBar?.SetProgress(100, true);
        m_nCurDownLoadFile++;
        if (m_nCurDownLoadFile < m_nMaxDownLoadFile)
        {
            StartFile();
            return;
        }
        SetStatus("download complete..");
        SetProgressBar(100, 100);
        m_eStep = eStep.eEnding;
        m_fStepTime = 0f;
    }

    /// <summary>
    /// Writes the new database beside the old one and renames it over, so a failure leaves the old file whole
    /// rather than a missing or cut one that the next start would take for the tables.
    /// </summary>
    public static void WriteBeside(string szPath, byte[] bytes)
    {
        if (szPath.Length == 0)
            throw new IOException("no cache folder");
        string? szFolder = Path.GetDirectoryName(szPath);
        if (!string.IsNullOrEmpty(szFolder))
            FileSystem.CreateDirectory(szFolder);
        FileSystem.ReplaceFile(szPath, bytes);
    }

    /// <summary>A failed file: the status and a warning (for a download error), then the retry box; the end action waits for a retry.</summary>
    private void FailTable(string? szStatus, int nMessage)
    {
        if (szStatus != null)
        {
            SetStatus(szStatus);
            GameLog.LogWarning(szStatus);
        }
        DropDownload();
        m_eStep = eStep.eIdle;
        var kEnd = m_kEnd;
        m_kEnd = null;
        OfferRetry(nMessage, Reconnect, kEnd);
    }

    /// <summary>The retry box. The patch runs before the tables load, so its texts come from the pre-login strings until then.</summary>
    private static void OfferRetry(int nMessage, CUIConnectBox.EventConnectHandler fnRetry, Action? kEnd)
    {
        var kBox = CUIConnectBox.ShowConnectBox(null);
        kBox?.ShowType(CUIConnectBox.eConnectType.eMessage, TemplateManager.GetKeyString(nMessage), fnRetry, kEnd);
    }

    private void DropDownload()
    {
        m_kDownLoader?.Dispose();
        m_kDownLoader = null;
    }

    private void SetStatus(string szText) => m_kDownloadTextNode?.SetTextString(szText, false);
}
