using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CPcObject
{
    /// <summary>The effect shown on the hero when the player gains a level.</summary>
    public const string LEVEL_UP_EFFECT = "game/effect/prefeb/char_levelup";

    public const string BONE_ROOT = "root";

    /// <summary>Frames the level-up effect lasts.</summary>
    public const int LEVEL_UP_FRAMES = 30;

    /// <summary>The player gained a level: the hero shines, its stats follow the new level and its HP fills.</summary>
    public virtual void OnLevelUp(Event_LevelUp e)
    {
        GameEffect.ShowGameEffect(this, LEVEL_UP_EFFECT, BONE_ROOT, LEVEL_UP_FRAMES);
        if (DataManager.Current is { } kData)
            SetParam(kData.MAIN_CHAR, kData.LEVEL, kData.GetInventory(eInven.eCharEquip));
        SetCurHP(GetParam(ePropDef.eMAX_HP));
        GameTrigger.QueueEvent(Event_UpdateUserParam.New(), true);
        GameTrigger.QueueEvent(Event_UpdateFury.New(), true);
    }

    /// <summary>
    /// Applies a consumed item: a potion heals by its HP and lends its other stats for
    /// <paramref name="fUsedItem"/> seconds, a skill item queues its skill for the next turn, an antidote takes
    /// every poison off.
    /// </summary>
    public void UseItem(tbl_user_item? kUseItem, float fUsedItem)
    {
        if (kUseItem?.TEMPLATE is not { } kRow || IsDied())
            return;
        if (kRow.CLASS == eItemClass.eUseUp || kRow.SKILL_TYPE == eItemSkillType.eUseHP)
        {
            AddCurHP(kUseItem.GetParamUsedItem(ePropDef.eMAX_HP));
            m_buffManager?.AddBuff(new CSkillBuff(kUseItem, fUsedItem));
        }
        else if (kRow.SKILL_TYPE == eItemSkillType.eUseSkill)
        {
            SetWaitingItemSkill(kRow.skill_id);
            return;
        }
        else if (kRow.SKILL_TYPE == eItemSkillType.eUseDetox)
        {
            RemovePoison();
        }
        else
        {
            return;
        }

        GameTrigger.QueueEvent(Event_UpdateUserParam.New(), true);
        if (Skill(kRow.skill_id) is { } kSkill)
        {
            if (kSkill.attack_snd.Length > 0)
                Game.Shell.SoundManager.Current?.PlayEffect(kSkill.attack_snd);
            GameEffect.ShowHitEffect(this, kSkill);
        }
    }

    private void RemovePoison()
    {
        if (m_buffManager == null)
            return;
        List<CSkillBuff> kList = m_buffManager.GetBuffList();
        for (int i = kList.Count - 1; i >= 0; i--)
        {
            if (kList[i].m_eBuffApply == eBuffApply.ePoision)
                m_buffManager.RemoveBuff(i);
        }
    }
}
