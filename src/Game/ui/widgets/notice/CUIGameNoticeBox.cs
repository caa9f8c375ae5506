using System.Collections;
using System.Globalization;
using Common;
using Engine.Net;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Engine.Time;
using Game.Net;

namespace UILib;

/// <summary>
/// The pop-up that walks through the notices of the server list: each notice inside its time window is shown
/// with its downloaded picture, "Notice_OK" goes on to the next one, tapping the picture opens its link, and the
/// check box hides a notice for good. Whether a notice was hidden is kept per notice (its version and name), so
/// a list that changes order or grows still hides the same notices.
/// </summary>
public class CUIGameNoticeBox : CUIAutoPop
{
    public const string NOTICE_SAVE = "notice_";

    /// <summary>How often the picture's download is looked at.</summary>
    public const float DOWNLOAD_POLL_SECONDS = 0.1f;

    public const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";

    protected UIControl? m_kNoticeImg;
    protected CUICheckBox? m_kCheckBox;
    protected bool m_bForceOpen;
    protected int g_iListnum;
    protected bool isRollBook;
    protected List<world_notice>? Notice_list;

    private Routine? m_kImageRoutine;

    public static new CUIGameNoticeBox CreateObject(string strName) => CreateNode<CUIGameNoticeBox>(strName);

    public int GetListNum() => g_iListnum;

    public bool IsRollBook() => isRollBook;

    /// <summary>The preference that tells whether the user asked not to see <paramref name="kNotice"/> again.</summary>
    public static string SaveKey(world_notice kNotice) =>
        NOTICE_SAVE + kNotice.ver.ToString(CultureInfo.InvariantCulture) + "_" + kNotice.name;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kNoticeImg = GetNodeByName("Notice_image") as UIControl;
        m_kCheckBox = GetNodeByName("Notice_check") as CUICheckBox;
        if (m_kCheckBox == null)
            return false;
        m_kCheckBox.SetCheck(false);
        parentScene?.RegCommand(UIDefine.UIM_CLICKED, "Notice_OK", (_, _) => Item());
        parentScene?.RegCommand(UIDefine.UIM_CLICKED, "touch_panel", (_, _) => OpenLink());
        return true;
    }

    /// <summary>Starts the walk from the first notice; a forced walk shows seen notices too and hides the check box.</summary>
    public void Open(bool bRollbook, bool bForceOpen)
    {
        m_bForceOpen = bForceOpen;
        InitData();
        isRollBook = bRollbook;
        var kNet = NetManager.get();
        if (kNet != null)
            kNet.m_bNotice_Once = true;
    }

    public void InitData()
    {
        if (m_kNoticeImg != null)
            m_kNoticeImg.Visible = false;
        Notice_list = NetManager.get()?.NOTICE;
        g_iListnum = 0;
        CheckNotice();
    }

    /// <summary>Shows the current notice, or the first one after it that is due and not hidden; hides the pop-up after the last.</summary>
    public void CheckNotice()
    {
        for (; Notice_list != null && g_iListnum < Notice_list.Count; g_iListnum++)
        {
            var kNotice = Notice_list[g_iListnum];
            if (m_kCheckBox != null)
                m_kCheckBox.Visible = !m_bForceOpen;
            if (!IsDue(kNotice))
                continue;
            UIOpen();
            Show();
            return;
        }
        Close();
    }

    private bool IsDue(world_notice? kNotice)
    {
        if (kNotice == null)
            return false;
        bool bSeen = Preferences.GetInt(SaveKey(kNotice), 0) == 1;
        var now = EngineTime.Now;
        if (now < ParseTime(kNotice.start) || now >= ParseTime(kNotice.end))
            return false;
        return m_bForceOpen || !bSeen;
    }

    /// <summary>A notice time; a text that is not one counts as the earliest time there is.</summary>
    public static DateTime ParseTime(string? szTime) =>
        DateTime.TryParseExact(szTime, TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : DateTime.MinValue;

    /// <summary>"Notice_OK": remembers a checked box for this notice, then goes on to the next notice.</summary>
    public void Item()
    {
        if (Notice_list == null || Notice_list.Count == 0)
        {
            Close();
            return;
        }
        if (m_kCheckBox != null && m_kCheckBox.GetCheck() && g_iListnum < Notice_list.Count && Notice_list[g_iListnum] is { } kNotice)
            Preferences.SetInt(SaveKey(kNotice), 1);
        m_kCheckBox?.SetCheck(false);
        g_iListnum++;
        CheckNotice();
    }

    /// <summary>Starts loading the current notice's picture; the last notice's picture is taken down meanwhile.</summary>
    public void Show()
    {
        if (Notice_list == null || g_iListnum >= Notice_list.Count)
            return;
        StopRoutine(m_kImageRoutine);
        if (m_kNoticeImg != null)
            m_kNoticeImg.Visible = false;
        m_kImageRoutine = StartRoutine(SetTexture(Notice_list[g_iListnum].image));
    }

    /// <summary>"touch_panel": opens the notice's link in the browser; an empty link or an "open" word opens nothing.</summary>
    public void OpenLink()
    {
        if (Notice_list == null || g_iListnum >= Notice_list.Count)
            return;
        string szLink = Notice_list[g_iListnum]?.link ?? "";
        if (szLink.Length == 0 || szLink.StartsWith("open", StringComparison.Ordinal))
            return;
        PlatformServices.OpenURL(szLink);
    }

    /// <summary>
    /// Downloads the picture at <paramref name="texture"/> (web addresses only) and shows it once it has arrived
    /// and decoded as an image; anything else leaves the picture hidden with a log line.
    /// </summary>
    public IEnumerator SetTexture(string texture)
    {
        // A notice without a picture shows without one.
        if (m_kNoticeImg == null || string.IsNullOrEmpty(texture))
            yield break;
        if (!PlatformServices.IsWebAddress(texture, out var address))
        {
            GameLog.LogWarning("notice image refused: " + texture);
            yield break;
        }
        using var kRequest = WebRequest.Get(address.AbsoluteUri);
        kRequest.Send();
        while (!kRequest.IsDone)
            yield return Wait.Seconds(DOWNLOAD_POLL_SECONDS);
        if (kRequest.Error != null)
        {
            GameLog.LogWarning("notice image failed: " + texture + " " + kRequest.Error);
            yield break;
        }
        // Decoded off the frame thread: a large picture would otherwise stall the frame it arrives in.
        TextureDecodeRequest kDecode = Texture2D.DecodeAsync(kRequest.Bytes, texture);
        while (!kDecode.IsDone)
            yield return null;
        var kTexture = kDecode.Texture;
        if (kTexture == null)
        {
            GameLog.LogWarning("notice image not an image: " + texture + " " + kDecode.Error);
            yield break;
        }
        m_kNoticeImg.Visible = true;
        m_kNoticeImg.SetTexHandle(new UITexHandle(kTexture, texture), false);
    }
}
