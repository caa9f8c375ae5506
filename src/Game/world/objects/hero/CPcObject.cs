using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.World;

/// <summary>
/// A hero: the player's own in stages and bosses, or another player's in the arena, raids, replays, visits and
/// portraits. Its stats come from its level and what it wears (<see cref="HeroStat"/>), its look from the
/// equipment skins on one skeleton or from a costume's whole skeleton, and its element, fury and skills from the
/// weapon and the rings. Split by concern: set-up and overrides here, the equipment and look, and the player's
/// progress and item use in the other CPcObject files.
/// </summary>
public partial class CPcObject : CCharObject
{
    /// <summary>An equipped item shows its upgrade effect from this upgrade level on.</summary>
    public const int UPGRADE_EFFECT_LV = 5;

    /// <summary>The skin every hero visual starts from, under the equipment skins.</summary>
    public const string BASE_SKIN = "set_00";

    protected readonly HeroStat m_kHeroStat = new();
    protected readonly tbl_user_item?[] m_preEquip = new tbl_user_item?[HeroStat.NUM_EQUIP];
    protected int m_damage_counter;
    protected tbl_user_item? m_preSkin;
    protected CharTemplate? m_kSkinTemplate;
    protected HeroGameAnimator? m_kHeroAnimator;
    protected string? m_kCharName;

    public HeroStat GetHeroStat() => m_kHeroStat;

    public HeroGameAnimator? GetHeroAnimator() => m_kHeroAnimator;

    // ---- set-up ----

    /// <summary>The player's own hero: the rows of the character and level, wearing what the equipment inventory holds.</summary>
    public void SetParam(int char_id, int level, tbl_user_inven? equip_inven)
    {
        m_kEquipInven = equip_inven;
        m_kOffHand = null;
        m_kHeroStat.Reset(char_id, level, equip_inven);
    }

    /// <summary>Another player's hero, rebuilt from their equipment list, shown under their name.</summary>
    public void SetParam(string? name, int char_id, int level, List<tbl_equip>? equip_inven)
    {
        m_kCharName = name;
        m_kEquipInven = null;
        m_kOffHand = null;
        m_kHeroStat.Reset(char_id, level, equip_inven);
    }

    /// <summary>As the list form, and the hero enters with <paramref name="cur_hp"/> of <paramref name="max_hp"/>.</summary>
    public void SetParam(string? name, int char_id, int level, List<tbl_equip>? equip_inven, long max_hp, long cur_hp)
    {
        SetParam(name, char_id, level, equip_inven);
        m_default_max_hp = max_hp;
        m_default_cur_hp = cur_hp;
    }

    public void SetCharName(string? name) => m_kCharName = name;

    public override string GetCharName() => !string.IsNullOrEmpty(m_kCharName) ? m_kCharName : base.GetCharName();

    /// <summary>True while the hero stands.</summary>
    public bool EndGame() => !IsDied();

    // ---- life cycle ----

    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        SetFlip(GetCurFlip());
        TakeHeroAnimator();
        m_damage_counter = 0;
        m_kParam = m_kHeroStat;
        return true;
    }

    public override bool AfterEnter()
    {
        if (!base.AfterEnter())
            return false;
        GameTrigger.AddListener<Event_LevelUp>(OnLevelUp, false);
        m_preSkin = null;
        UpdateEquipSkins();
        GameTrigger.QueueEvent(Event_UpdateUserParam.New(), true);
        return true;
    }

    public override bool AfterLeave()
    {
        base.AfterLeave();
        GameTrigger.RemoveListener<Event_LevelUp>(OnLevelUp);
        return true;
    }

    // A hero visual starts on the base skin; only a layered hero animator takes equipment skins.
    private void TakeHeroAnimator()
    {
        m_kHeroAnimator = null;
        if (m_kCharAnimator == null)
            return;
        m_kCharAnimator.SetSkin(BASE_SKIN);
        m_kHeroAnimator = m_kCharAnimator as HeroGameAnimator;
    }

    // ---- overrides ----

    public override float GetTemplateScale()
    {
        if (m_kSkinTemplate == null)
            return base.GetTemplateScale();
        int scale = m_kSkinTemplate.scale;
        return scale is 0 or 100 ? 1f : scale * 0.01f;
    }

    public override bool IsFlip() => false;

    public override eAI GetAIType() => eAI.ePc;

    public override string GetSortingLayer() => WorldDefine.SORT_ATTACKER;

    public override CharTemplate? GetCurSkinTemplate() => m_kSkinTemplate ?? m_kCharTemplate;

    private ItemTemplate? Worn(eEquip e) => GetEquip(e)?.TEMPLATE;

    public override eAttrType GetAtkType()
    {
        if (GetEquip(eEquip.eWeapon1) is { } kWeapon)
            return kWeapon.TEMPLATE?.ATK_ATTR_TYPE ?? eAttrType.eNone;
        return base.GetAtkType();
    }

    /// <summary>A hero without a weapon has no fury, so no active skill either.</summary>
    public override float GetCurFury() => GetEquip(eEquip.eWeapon1) != null ? mCurFury : 0f;

    public override float GetAtkMoveDistance() => 3.5f;

    public override int GetAtkMaterial() => m_kSkinTemplate?.mat_atk ?? Worn(eEquip.eWeapon1)?.material ?? base.GetAtkMaterial();

    public override int GetDefMaterial() => m_kSkinTemplate?.mat_def ?? Worn(eEquip.eWeapon2)?.material ?? base.GetDefMaterial();

    public override int GetSkinMaterial() => m_kSkinTemplate?.mat_skin ?? Worn(eEquip.eBody)?.material ?? base.GetSkinMaterial();

    public override void ResetWaitingSkill(int skill_id)
    {
        base.ResetWaitingSkill(skill_id);
        GameTrigger.QueueEvent(Event_UsedSkill.New(), true);
    }

    /// <summary>The stat display follows the buffs.</summary>
    public override void OnUpdatedBuff() => GameTrigger.QueueEvent(Event_UpdateUserParam.New(), true);

    /// <summary>The weapon's fury rate, a tenth slower; 1 without a weapon.</summary>
    public override float GetFuryRate() => GetEquip(eEquip.eWeapon1) is { } kWeapon ? (kWeapon.TEMPLATE?.GetFuryRate() ?? 1f) * 0.9f : 1f;

    public override SkillTemplate? GetNorSkill()
    {
        if (m_kSkinTemplate != null)
            return Skill(m_kSkinTemplate.GetNorSkill());
        // A weapon whose row names no strike of its own strikes with the character's.
        if (Worn(eEquip.eWeapon1) is { } kWeapon && Skill(kWeapon.GetNorSkill()) is { } kStrike)
            return kStrike;
        return base.GetNorSkill();
    }

    public override SkillTemplate? GetCriSkill()
    {
        if (m_kSkinTemplate != null)
            return Skill(m_kSkinTemplate.GetCriSkill());
        if (Worn(eEquip.eWeapon1) is { } kWeapon && Skill(kWeapon.GetCriSkill()) is { } kStrike)
            return kStrike;
        return base.GetCriSkill();
    }

    /// <summary>
    /// The hero takes no damage under the no-damage debug flag; its third hit in one part since entering offers
    /// the item-use lesson.
    /// </summary>
    public override bool SetDamage(DamageData kDamage, float fPercent)
    {
        if (GameManager.get?.NoDamage == true)
            return true;
        if (!base.SetDamage(kDamage, fPercent))
            return false;
        if (fPercent >= 1f)
        {
            if (m_damage_counter == 2)
                GameTrigger.CheckNShowTutorial(eTutorialID.eUseHpItem);
            m_damage_counter++;
        }

        return true;
    }

    private static SkillTemplate? Skill(int id) => id != 0 ? TemplateManager.Current?.GetSkillTemplate(id) : null;
}
