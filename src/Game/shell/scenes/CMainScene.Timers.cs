using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Popups;
using SharedDll;
using UILib;

namespace Game.Shell;

// The hub's throttled refreshes: the shield countdown and notice banner once per whole second, the invasion zone
// badges once every five minutes.
public partial class CMainScene
{
    public const float INVADE_CHECK_INTERVAL = 300f;

    private const int MSG_NO_SHIELD = 40251;
    private const int MSG_NOTICE_EVENT = 40252;

    protected void UpdateShield(float fTime)
    {
        int second = (int)fTime;
        if (m_kShieldNode == null || m_LastSheld == second)
            return;
        m_LastSheld = second;
        var kData = DataManager.Current;
        int remain = kData == null ? 0 : DataManager.SecondsUntil(kData.MAP_FORTDATA.shield_time);
        // The text shows whole minutes above a minute, so it is made again only when what it shows changes: an
        // idle hub then allocates nothing from one minute to the next.
        int shown = ShieldTextKey(remain);
        if (shown != m_nShieldShown)
        {
            m_nShieldShown = shown;
            m_kShieldNode.SetCurFrame(remain > 0 ? 1 : 0, 0f);
            m_kShieldText?.SetTextString(remain > 0 ? GameUtil.RemainTime2String(remain) : Text(MSG_NO_SHIELD), true);
        }
        UpdateNoticeBanner(kData);
    }

    private int m_nShieldShown = int.MinValue;

    /// <summary>
    /// The next refresh writes the shield whatever was shown before: every load makes new shield nodes, which
    /// hold the file's text until they are written.
    /// </summary>
    private void ForgetShownShield()
    {
        m_LastSheld = -1;
        m_nShieldShown = int.MinValue;
    }

    /// <summary>What the shield text shows for <paramref name="remain"/> seconds: none, seconds, or hours and started minutes.</summary>
    internal static int ShieldTextKey(int remain)
    {
        if (remain <= 0)
            return 0;
        if (remain < 60)
            return -remain;
        int rest = remain % 3600;
        return remain / 3600 * 100 + (rest >= 60 ? (rest + 59) / 60 : 0);
    }

    private void UpdateNoticeBanner(DataManager? kData)
    {
        if (m_kMainNoticeNode == null)
            return;
        var kEvent = kData?.GetUserEventCompleteByExeType(eEventExeType.eNoticeAlarm);
        if (kEvent == null)
        {
            m_kMainNoticeNode.Visible = false;
            return;
        }
        if (!m_kMainNoticeNode.Visible)
        {
            m_kMainNoticeNode.Visible = true;
            m_kMainNoticeNode.SetCurFrame(0, 0f);
            m_kMainNoticeNode.StartAnimation();
        }
        // Asked every second, so the text is laid out again only when it reads differently: a forced layout
        // would redo the mesh each second and put the banner's scroll back to its top.
        if (m_kMainNoticeNode.GetNodeByName("main_notice_text") is UITextBase kText)
            kText.SetTextString(GameUtil.FormatText(Text(MSG_NOTICE_EVENT), kEvent.NAME,
                kEvent.SERVER_TIME_END.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)), false);
    }

    protected void UpdateInvadeBadges(float fTime)
    {
        if (fTime - m_fLastInvadeTime <= INVADE_CHECK_INTERVAL)
            return;
        m_fLastInvadeTime = fTime;
        if (DataManager.Current is not { } kData || TemplateManager.Current is not { } kTables)
            return;
        var now = kData.GetServerTime();
        foreach (var kInvade in kData.MAP_INVADE.MAP_INVADE.Values)
        {
            if (kTables.GetInvadeTemplate(kInvade.invade_id) is not { } kRow)
                continue;
            if (UIStageViewer.IsProductReady(kRow, kInvade, now) && ZoneBadge(kRow.zone_id) is { } eFlag)
                GameTrigger.TriggerNew(eFlag, 1);
        }
    }

    /// <summary>The badge of invasion zone 101 to 105; none for any other zone.</summary>
    internal static eNewFlag? ZoneBadge(int zone_id) =>
        zone_id is >= 101 and <= 105 ? eNewFlag.eInvadeZone101 + (zone_id - 101) : null;
}
