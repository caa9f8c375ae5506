using Game.Core;
using Game.Data;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

public partial class CGameSceneBase<T>
{
    /// <summary>Below this share of its maximum HP the hero's alarm goes on.</summary>
    public const float HP_ALARM_RATE = 0.2f;

    public UINode? GetHPAlarm() => m_kHPAlarm;

    public UINode? GetSkillButton(int i) => i is 0 or 1 ? m_kUIUserSKill[i] : null;

    public UINode? GetSkillReserve(int i) => i is 0 or 1 ? m_kUIUserSkillReserve[i] : null;

    /// <summary>A duel begins: the opponent's bar shows its target, whose block factor starts again.</summary>
    public void OnBattleReady(Event_BattleReady evt)
    {
        if (m_kUITargetHp == null)
            return;
        m_kUITargetHp.SetTarget(evt.TARGET);
        m_kUITargetHp.Visible = true;
        evt.TARGET?.ResetBlockRate();
    }

    public void OnBattleEnd(Event_BattleEnd evt)
    {
        if (m_kUITargetHp != null)
            m_kUITargetHp.Visible = false;
    }

    /// <summary>The bars glide to the new HP; the hero's own HP turns the alarm on below a fifth and off again above.</summary>
    public void OnUpdateHP(Event_UpdateHP evt)
    {
        if (m_kUIUserHp is { Visible: true })
            m_kUIUserHp.UpdateBar(false);
        if (m_kUITargetHp is { Visible: true })
            m_kUITargetHp.UpdateBar(false);
        if (m_kHPAlarm == null || World?.GetPcObject() is not { } kHero || evt.CHR != kHero)
            return;
        if (kHero.GetCurHP() < HP_ALARM_RATE * kHero.GetParam(ePropDef.eMAX_HP))
        {
            m_kHPAlarm.Visible = true;
            m_kHPAlarm.PlayAnimation(0);
        }
        else
        {
            m_kHPAlarm.Visible = false;
            m_kHPAlarm.StopAnimation();
        }
    }

    /// <summary>The fury gauges glide, and each skill button is pressable exactly while its skill can be queued.</summary>
    public virtual void OnUpdateFury(Event_UpdateFury evt)
    {
        if (m_kUIUserHp is { Visible: true })
            m_kUIUserHp.UpdateFuryBar();
        if (m_kUITargetHp is { Visible: true })
            m_kUITargetHp.UpdateFuryBar();
        var kHero = World?.GetPcObject();
        for (int i = 0; i < m_kUIUserSKill.Length; i++)
        {
            if (m_kUIUserSKill[i] is not { } kButton)
                continue;
            kButton.Enable = kHero != null && kHero.CheckUseSkill(i);
            if (kButton.Enable && m_kUITargetHp is { Visible: true } && m_kUITargetHp.GetTarget() is { } kTarget && !kTarget.IsDied())
                GameTrigger.CheckNShowTutorial(eTutorialID.eSkillUse);
        }
    }

    /// <summary>
    /// Auto play's use of the hero's skills on a fury change: the first slot whose skill can be used now is
    /// queued, its button disabled and its queued mark shown; one skill per change at the most.
    /// </summary>
    protected void UseSkillOnAutoPlay()
    {
        if (DataManager.Current?.IsAutoPlay() != true || World?.GetPcObject() is not { } kHero)
            return;
        for (int i = 0; i < m_kUIUserSKill.Length; i++)
        {
            if (!kHero.CheckUseSkill(i))
                continue;
            if (!kHero.UseSkill(i))
                return;
            if (m_kUIUserSKill[i] is { } kButton)
                kButton.Enable = false;
            if (m_kUIUserSkillReserve[i] is { } kMark)
            {
                kMark.Visible = true;
                kMark.PlayAnimation(0);
            }
            return;
        }
    }

    /// <summary>Both skill buttons from the hero's active skills; a scene without a hero hides them.</summary>
    public void UpdateUserUISkill()
    {
        var kHero = World?.GetPcObject();
        for (int i = 0; i < m_kUIUserSKill.Length; i++)
        {
            if (m_kUIUserSKill[i] is { } kButton)
            {
                kButton.Enable = kHero != null && kHero.CheckUseSkill(i);
                kButton.Visible = kHero != null;
                if (kButton.Visible)
                {
                    var kSkill = kHero!.GetUseSkill(i);
                    kButton.Visible = kSkill != null;
                    if (kSkill != null)
                    {
                        var kTex = AssetManager.get()?.GetTexHandle(kSkill.icon);
                        (kButton.GetNodeByName("use_skill_icon1") as UIControl)?.SetTexHandle(kTex, false);
                        (kButton.GetNodeByName("use_skill_icon2") as UIControl)?.SetTexHandle(kTex, false);
                    }
                }
                else
                    kButton.Enable = false;
            }
            if (m_kUIUserSkillReserve[i] is { Visible: true } kMark)
                kMark.Visible = kHero != null && kHero.WaitingSkill() != 0;
        }
    }

    public override void UpdateUIEquip(Event_UpdateUserEquip evt)
    {
        base.UpdateUIEquip(evt);
        if (World?.GetPcObject() != null)
            UpdateUserUISkill();
    }

    /// <summary>A press on a skill button queues its skill for the hero's next turn, or takes back the one already queued.</summary>
    protected void OnClickSkill(int i)
    {
        if (World?.GetPcObject() is not { } kHero)
            return;
        var kSkill = kHero.GetUseSkill(i);
        if (kSkill != null && !kHero.IsDied() && kHero.WaitingSkill() == kSkill.id)
        {
            kHero.ResetWaitingSkill(kSkill.id);
            if (m_kUIUserSkillReserve[i] != null)
                m_kUIUserSkillReserve[i]!.Visible = false;
            return;
        }
        if (!kHero.CheckUseSkill(i) || !kHero.UseSkill(i))
            return;
        GameTrigger.UpdateTutorial(eTutorialID.eSkillUse, 0, 0, 1);
        if (m_kUIUserSkillReserve[i] is { } kMark)
        {
            kMark.Visible = true;
            kMark.PlayAnimation(0);
        }
    }

    /// <summary>The queued skill was played or dropped: no mark stays.</summary>
    public void OnUsedSkill(Event_UsedSkill evt)
    {
        foreach (var kMark in m_kUIUserSkillReserve)
        {
            if (kMark != null)
                kMark.Visible = false;
        }
    }
}
