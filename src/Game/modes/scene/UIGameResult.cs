using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The stage run's defeat window: the gem cost of a revival, the rewarded video that pays gold once its cooldown
/// has passed, and under auto play a countdown that presses "retry" as the player would. The video cooldown is
/// measured on the server clock only, from its start to now, so a wrong local clock neither opens nor hides it.
/// </summary>
public class UIGameResult : UINode
{
    public const int MSG_AUTO_RETRY = 40122;
    public const int MSG_VIDEO_READY = 40123;
    public const int MSG_VIDEO_WAIT = 40124;
    public const float AUTO_RETRY = 7.9f;

    public static new UIGameResult CreateObject(string strName) => CreateNode<UIGameResult>(strName);

    protected int m_LastCheckTime;
    protected UINode? m_kResultMovie;
    protected UINode? m_kResultMovieBtn;
    protected DateTime m_kCheckAdvTime;
    protected UINode? m_kAutoNode;
    protected UITextBase? m_kAutoText;
    protected float m_fAutoEndTime;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        if (parentScene != null)
        {
            parentScene.RegCommand(UIDefine.UIM_CLICKED, "game_result_auto_cancle", (_, _) => NodeBinding.Show(m_kAutoNode, false));
            parentScene.RegCommand(UIDefine.UIM_CLICKED, "reward_gold_get", (_, _) =>
            {
                ShowMovie(false);
                NodeBinding.Show(m_kAutoNode, false);
                PluginObject.get?.ShowRewardedVideo(eAdvType.eStage);
            });
        }
        m_kResultMovie = parentScene?.FindUINode("game_result_movie");
        m_kResultMovieBtn = parentScene?.FindUINode("reward_gold_get");
        SetEnable(m_kResultMovie, false);
        SetEnable(m_kResultMovieBtn, false);
        m_kAutoNode = parentScene?.FindUINode("game_result_auto");
        NodeBinding.Show(m_kAutoNode, false);
        m_kAutoText = parentScene?.FindUINode("game_result_auto_time") as UITextBase;
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        GameTrigger.AddListener<Event_LoadedAdv>(OnLoadAdv, false);
    }

    public override void OnLeave()
    {
        base.OnLeave();
        GameTrigger.RemoveListener<Event_LoadedAdv>(OnLoadAdv);
        if (DataManager.Current is { } kData)
            kData.TARGET_ENERMY = null;
    }

    /// <summary>A video is ready: the offer and its button can be pressed.</summary>
    public void OnLoadAdv(Event_LoadedAdv evt)
    {
        if (!Visible || m_kResultMovie == null)
            return;
        SetEnable(m_kResultMovie, true);
        SetEnable(m_kResultMovieBtn, true);
    }

    /// <summary>Shows the window; with <paramref name="bAutoPlay"/> retry is pressed by itself after 7.9 s.</summary>
    public void OpenResult(bool bAutoPlay)
    {
        Visible = true;
        GetNodeByName("game_result_ani")?.PlayAnimation(0);
        var kData = DataManager.Current;
        var kLevel = kData == null ? null : TemplateManager.Current?.GetLevelTemplateData(kData.LEVEL);
        if (kLevel != null && GetNodeByName("game_result_revival_txt") is UITextBase kRevival)
            kRevival.SetTextString((kLevel.revival_gem + (kData?.STAGE_REVIVAL ?? 0)).ToString(CultureInfo.InvariantCulture), true);
        if (m_kResultMovie != null && m_kResultMovieBtn != null)
        {
            SetEnable(m_kResultMovie, false);
            SetEnable(m_kResultMovieBtn, false);
            if (kLevel != null && m_kResultMovie.GetNodeByName("reward_gold_txt") is UITextBase kGold)
                kGold.SetTextString(kLevel.adv_reward_gold.ToString(CultureInfo.InvariantCulture), true);
            m_kCheckAdvTime = ServerNow.AddDays(-1);
            if (kData?.GetUserTime(eTimeType.eAdvTime) is { } kTime)
                m_kCheckAdvTime = kTime.chk_time2;
            UpdateRemainTime();
        }
        NodeBinding.Show(m_kAutoNode, false);
        if (bAutoPlay && m_kAutoNode != null)
        {
            m_kAutoNode.Visible = true;
            m_fAutoEndTime = (UIManager.Instance?.GetCurTime() ?? 0f) + AUTO_RETRY;
            ShowAutoText(7);
        }
    }

    private static DateTime ServerNow => DataManager.Current?.GetServerTime() ?? default;

    /// <summary>The video cooldown on the server clock: the time left, or "ready" and the native side asked for a video.</summary>
    public void UpdateRemainTime()
    {
        if (m_kResultMovie == null || m_kResultMovieBtn == null || m_kResultMovie.Enable || m_kResultMovieBtn.Enable)
            return;
        if (TemplateManager.Current?.GetTimeTemplate(eTimeType.eAdvTime) is not { } kRow)
            return;
        var elapsed = ServerNow - m_kCheckAdvTime;
        var kRemain = m_kResultMovieBtn.GetNodeByName("reward_remain") as UITextBase;
        if (elapsed.TotalMinutes >= kRow.param2)
        {
            kRemain?.SetTextString(Msg.get(MSG_VIDEO_READY) ?? "", true);
            PluginObject.get?.IsLoadedAdv();
            SetEnable(m_kResultMovie, true);
            return;
        }
        int left = kRow.param2 * 60 - (int)elapsed.TotalSeconds;
        kRemain?.SetTextString(string.Format(CultureInfo.InvariantCulture, Msg.get(MSG_VIDEO_WAIT) ?? "{0}", GameUtil.RemainTime2String(left)), true);
    }

    /// <summary>Turns the offer on or off; off also starts the cooldown again a minute from now.</summary>
    public void ShowMovie(bool b)
    {
        SetEnable(m_kResultMovie, b);
        SetEnable(m_kResultMovieBtn, b);
        if (!b)
            m_kCheckAdvTime = ServerNow.AddMinutes(1);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kAutoNode is { Visible: true })
        {
            float remain = m_fAutoEndTime - fTime;
            if (remain <= 0f)
            {
                m_kAutoNode.Visible = false;
                if (GetNodeByName("game_result_pre") is { } kRetry)
                    UIManager.Instance?.AppendCommand(UIDefine.UIM_CLICKED, kRetry, 0);
            }
            else
                ShowAutoText((int)remain);
        }
        if (m_kResultMovie is { Enable: false } && (int)fTime != m_LastCheckTime)
        {
            m_LastCheckTime = (int)fTime;
            UpdateRemainTime();
        }
    }

    private void ShowAutoText(int seconds) =>
        m_kAutoText?.SetTextString(string.Format(CultureInfo.InvariantCulture, Msg.get(MSG_AUTO_RETRY) ?? "{0}", seconds), true);

    private static void SetEnable(UINode? kNode, bool b)
    {
        if (kNode != null)
            kNode.Enable = b;
    }
}
