using Engine.Objects;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CPcObject
{
    /// <summary>The slot whose attachment shows the off-hand item over a one-handed weapon.</summary>
    public const string SHIELD_SLOT = "right_hand_item_top_shild";

    /// <summary>The equipment inventory the player's own hero was set up from, or none for another player's.</summary>
    protected tbl_user_inven? m_kEquipInven;

    /// <summary>The off-hand item a two-handed weapon took out of the stat block, kept to bring back.</summary>
    protected tbl_user_item? m_kOffHand;

    public tbl_user_item? GetEquip(eEquip e) => m_kHeroStat.GetEquipItem((int)e);

    /// <summary>
    /// Wears <paramref name="kItem"/> in the slot (none empties it); an item that is not equipment is refused.
    /// A new weapon or ring drops the queued active skill, which came from them. The look follows with
    /// <see cref="UpdateEquipSkins"/>.
    /// </summary>
    public void Equip(eEquip e, tbl_user_item? kItem, bool loop)
    {
        if (kItem != null && kItem.TEMPLATE?.CLASS != eItemClass.eEquip)
            return;
        m_kHeroStat.SetEquipItem((int)e, kItem);
        if (e == eEquip.eWeapon2)
            m_kOffHand = null;
        if (e is eEquip.eWeapon1 or eEquip.eRing1 or eEquip.eRing2)
        {
            mUseSkillID = 0;
            mUseSkillLV = 0;
        }

        GameTrigger.QueueEvent(Event_UpdateUserParam.New(), true);
        GameTrigger.QueueEvent(Event_UpdateFury.New(), true);
    }

    /// <summary>Another player's worn item, refreshed from their record when it is not the one already worn; no events.</summary>
    public void Equip(eEquip e, tbl_equip? kEquip)
    {
        if (kEquip == null || GetEquip(e)?.ref_id == kEquip.ref_id)
            return;
        m_kHeroStat.SetEquipItem((int)e, new tbl_user_item(kEquip));
    }

    /// <summary>
    /// The look: the costume's own skeleton, or the hero's with a skin per worn item. A changed costume swaps the
    /// whole visual.
    /// </summary>
    public void UpdateEquipSkins()
    {
        FollowTwoHand();
        if (m_kCharAnimator == null)
            return;
        m_kSkinTemplate = null;
        tbl_user_item? kCostume = GetEquip(eEquip.eCostume);
        if (kCostume != null)
            m_kSkinTemplate = TemplateManager.Current?.GetCharTemplate(kCostume.TEMPLATE?.skill_id ?? 0);

        if (!ReferenceEquals(kCostume, m_preSkin))
        {
            if (kCostume == null)
            {
                SetGameObject(SpawnVisual(m_kCharTemplate), false, false);
                TakeHeroAnimator();
            }
            else if (m_kSkinTemplate != null)
            {
                SetGameObject(SpawnVisual(m_kSkinTemplate), false, false);
                m_kHeroAnimator = null;
            }

            SetFlip(GetCurFlip());
        }

        m_preSkin = kCostume;
        if (kCostume != null)
            return;
        for (int i = 0; i < HeroStat.NUM_EQUIP; i++)
        {
            if (i != (int)eEquip.eCostume)
                EquipSkin((eEquip)i, GetEquip((eEquip)i));
        }
    }

    /// <summary>Lays the skin of <paramref name="kItem"/> on the slot, taking the one shown before off.</summary>
    public void EquipSkin(eEquip e, tbl_user_item? kItem)
    {
        tbl_user_item? p = m_preEquip[(int)e];
        m_preEquip[(int)e] = kItem;
        if (m_kCharAnimator == null)
            return;
        string s = p?.TEMPLATE?.equip_name1 ?? "";
        if (e is not (eEquip.eBody or eEquip.eWeapon1 or eEquip.eWeapon2 or eEquip.eHelmet or eEquip.eCape))
            return;

        if (e == eEquip.eWeapon1)
        {
            if (p?.TEMPLATE is { } kOld)
            {
                m_kHeroAnimator?.DelParticleObject(s);
                if (kOld.loop_slot_ani1.Length > 0)
                    m_kCharAnimator.SetTargetAnimation(1, null, false);
                if (kOld.loop_slot1.Length > 0)
                    m_kCharAnimator.SetAttachment(kOld.loop_slot1, null);
            }

            if (kItem?.TEMPLATE is { } kRow)
            {
                if (kRow.EQUIP_TYPE == eItemEquipType.eTwoHand)
                    m_kCharAnimator.SetAttachment(SHIELD_SLOT, null);
                LaySkin(s, kItem, kRow);
                if (kRow.loop_slot_ani1.Length > 0)
                    m_kCharAnimator.SetTargetAnimation(1, kRow.loop_slot_ani1, true);
            }
            else
            {
                m_kHeroAnimator?.SetSkin(s, null, false, 0);
            }

            return;
        }

        m_kHeroAnimator?.DelParticleObject(s);
        if (kItem?.TEMPLATE is { } kPart)
            LaySkin(s, kItem, kPart);
        else
            m_kHeroAnimator?.SetSkin(s, null, false, 0);
    }

    private void LaySkin(string s, tbl_user_item kItem, ItemTemplate kRow)
    {
        if (m_kHeroAnimator == null)
            return;
        m_kHeroAnimator.SetSkin(s, kRow.equip_name1, kItem.upgrade_lv >= UPGRADE_EFFECT_LV, kRow.equip_glow);
        if (kRow.particle_prefeb.Length > 0)
            m_kHeroAnimator.AddParticleObject(kRow.particle_dummy, kRow.equip_name1, kRow.particle_prefeb, WorldDefine.LAYER_HERO_PARTICLE);
    }

    /// <summary>
    /// A two-handed weapon takes the off-hand item out of the stat block; once it is gone the off-hand item the
    /// hero still wears comes back, so the stats always match what the equipment holds.
    /// </summary>
    private void FollowTwoHand()
    {
        bool bTwoHand = GetEquip(eEquip.eWeapon1)?.TEMPLATE?.EQUIP_TYPE == eItemEquipType.eTwoHand;
        if (bTwoHand)
        {
            if (GetEquip(eEquip.eWeapon2) is { } kOff)
            {
                m_kOffHand = kOff;
                m_kHeroStat.SetEquipItem((int)eEquip.eWeapon2, null);
            }

            return;
        }

        if (GetEquip(eEquip.eWeapon2) != null)
            return;
        // The player's own hero wears what its inventory holds now; another player's gets back what was set aside.
        tbl_user_item? kBack = m_kEquipInven != null ? m_kEquipInven.GetItem((byte)eEquip.eWeapon2) : m_kOffHand;
        m_kOffHand = null;
        if (kBack != null)
            m_kHeroStat.SetEquipItem((int)eEquip.eWeapon2, kBack);
    }

    private GameObject? SpawnVisual(CharTemplate? kRow)
    {
        string path = kRow?.GetPrefb() ?? "";
        return path.Length > 0 ? GameObjectPoolManager.get?.Spawn(path, GetObjectLayer()) : null;
    }

    /// <summary>
    /// The active skill of a ring: <paramref name="sel"/> 0 is the first ring worn, 1 the second ring and only
    /// when both are worn. None without a weapon.
    /// </summary>
    public override SkillTemplate? GetUseSkill(int sel)
    {
        if (Ring(sel) is not { } kRing || GetEquip(eEquip.eWeapon1) == null)
            return null;
        return Skill(kRing.TEMPLATE?.skill_id ?? 0);
    }

    public override int GetUseSkillLv(int sel) => Ring(sel)?.upgrade_lv ?? 1;

    private tbl_user_item? Ring(int sel)
    {
        tbl_user_item? r1 = GetEquip(eEquip.eRing1);
        tbl_user_item? r2 = GetEquip(eEquip.eRing2);
        if (sel == 0)
            return r1 ?? r2;
        return r1 != null ? r2 : null;
    }
}
