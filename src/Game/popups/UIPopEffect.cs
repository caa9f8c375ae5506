using Game.Core;
using Game.Net;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The purchase effect "pop_effect": after a draw from the shop's gacha tab it plays its animation ("spawn_normal"
/// or "spawn_box"), then refreshes the shop and the bags and opens the reward list with what was drawn. The
/// escape key is taken and does nothing while it plays.
/// </summary>
public class UIPopEffect : UINode, IPopEffect
{
    public const int SOUND_EFFECT = 307;

    public static new UIPopEffect CreateObject(string strName) => CreateNode<UIPopEffect>(strName);

    public enum eSelect
    {
        eNormal = 0,
        eBox = 1,
        eNum = 2,
    }

    public SCRewardPacket? m_kReward;
    public string m_kRewardText = "";
    public eSelect m_eTab;
    public readonly UINode?[] m_kTabs = new UINode?[(int)eSelect.eNum];

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTabs[(int)eSelect.eNormal] = this.Child("spawn_normal");
        m_kTabs[(int)eSelect.eBox] = this.Child("spawn_box");
        foreach (var kTab in m_kTabs)
            kTab?.SetUpdateFrameDelegate(EffectFrame);
        return true;
    }

    public override bool OnEscKey() => true;

    void IPopEffect.OpenEffect(SCRewardPacket reward, string szTitle)
    {
        WindowKit.Sound(SOUND_EFFECT);
        Open(eSelect.eNormal, reward, szTitle);
    }

    /// <summary>The effect of the current world scene; without that window nothing happens.</summary>
    public static void OpenEffect(eSelect e, SCRewardPacket reward, string szTitle)
    {
        if (WindowKit.Window<UIPopEffect>(IPopEffect.WINDOW_NAME) is not { } kEffect)
            return;
        WindowKit.Sound(SOUND_EFFECT);
        kEffect.Open(e, reward, szTitle);
    }

    public void Open(eSelect e, SCRewardPacket reward, string szTitle)
    {
        m_kReward = reward;
        m_kRewardText = szTitle;
        m_eTab = e;
        for (int i = 0; i < m_kTabs.Length; i++)
        {
            if (m_kTabs[i] is not { } kTab)
                continue;
            kTab.Visible = i == (int)e;
            if (i != (int)e)
                continue;
            kTab.SetCurFrame(0, 0f);
            kTab.StartAnimation();
        }
        Visible = true;
        // A layout whose animation is missing or has no frames never reaches its end: the result comes at once.
        if (m_kTabs[(int)e] is not { } kShown || kShown.GetMaxDuration() <= 0)
            Finish();
    }

    public bool EffectFrame(int frame)
    {
        if (m_kTabs[(int)m_eTab] is not { Visible: true } kTab || frame < kTab.GetMaxDuration())
            return false;
        kTab.StopAnimation();
        Finish();
        return false;
    }

    /// <summary>The animation's end as the timeline shows it: its last key frame reached, or the timeline stopped.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (Visible && m_kTabs[(int)m_eTab] is { Visible: true } kTab && (kTab.GetCurFrame() >= kTab.GetLastFrameIndex() || !kTab.IsPlay()))
        {
            kTab.StopAnimation();
            Finish();
        }
    }

    private void Finish()
    {
        if (!Visible)
            return;
        Visible = false;
        GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        if (m_kReward != null)
            UIPopReward.OpenReward(m_kReward, m_kRewardText);
    }
}
