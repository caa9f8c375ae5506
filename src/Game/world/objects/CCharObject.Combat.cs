using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CCharObject
{
    /// <summary>The block chance never goes above this, however evasive the defender.</summary>
    public const float MAX_BLOCK_RATE = 0.75f;

    /// <summary>The critical chance never goes above this, however far the attacker's rate passes the defender's.</summary>
    public const float MAX_CRITICAL_RATE = 0.8f;

    /// <summary>
    /// Works out this character's hit on the record's defender with <paramref name="kSkillTemplate"/> at level
    /// <paramref name="skill_lv"/>: fills the outcome into the record and returns the damage of the whole hit. Every
    /// hit that gets past the miss check draws three random numbers from the battle's source, always in the order
    /// block, critical, spread, so a fight replays from its seed.
    /// </summary>
    public int GetDamage(DamageData kDamageData, SkillTemplate? kSkillTemplate, int skill_lv)
    {
        if (kSkillTemplate == null)
            return 0;

        kDamageData.atk_type = eDamage.eHit;
        kDamageData.element = eAttrType.eNone;
        CCharObject? kDef = kDamageData.def_object;
        if (kDef == null || kDef.IsDied())
        {
            kDamageData.atk_type = eDamage.eMiss;
            return 0;
        }

        float atk = GetParam(ePropDef.eATK_PHY);
        float pen = GetParam(ePropDef.ePENETRATION);
        if (kSkillTemplate.atk_rate != 0)
            atk += GetBaseParam(ePropDef.eATK_PHY) * kSkillTemplate.GetAtkRate(skill_lv);
        kDamageData.atk_power = atk;

        float acc = GetParam(ePropDef.eATK_ACC);
        float crt = GetParam(ePropDef.eCRT_ACCRATE);
        float def = kDef.GetParam(ePropDef.eDEF_PHY);
        float eva = kDef.GetParam(ePropDef.eDEF_EVA);
        float crtEva = kDef.GetParam(ePropDef.eCRT_EVARATE);
        float s = acc + eva;
        if (s == 0f)
            s = 0.00001f;

        float block = MathF.Min(eva * 0.35f / s * GetBlockRate(), MAX_BLOCK_RATE);
        float r1 = WorldRandom.Value;
        if (r1 < block && !kDef.CheckStun())
        {
            kDamageData.atk_type = eDamage.eBlock;
            UpdateBlockRate();
            return 0;
        }

        float hit = Math.Clamp(2f * acc / s, 0.2f, 1f);
        float critical = Math.Clamp(crt - crtEva, 0f, MAX_CRITICAL_RATE);
        float r2 = WorldRandom.Value;
        float m = 1f;
        if (critical > r2)
        {
            kDamageData.atk_type = eDamage.eCri;
            m = 2f;
        }

        float p = Math.Clamp(pen, 0f, 1f);
        float w = p * atk + (atk > def ? (1f - p) * (atk - def) : 1f);
        if (w < 0f)
            w = 1f;

        float r3 = WorldRandom.Value;
        float v = (0.9f + 0.2f * r3) * hit * m * w;
        float d = GetAttrDamageRate(kDamageData) * v;
        kDamageData.atk_attr_damage = (int)d - (int)v;
        if (kSkillTemplate.atk_add_dmg != 0)
            d += kSkillTemplate.GetAddDamage(skill_lv);
        return (int)MathF.Max(d + 0.5f, 1f);
    }

    /// <summary>The element factor of the hit: this character's attack factor for its element times the defender's resistance to it.</summary>
    public float GetAttrDamageRate(DamageData kDamageData)
    {
        kDamageData.element_bonus = false;
        kDamageData.element = GetAtkType();
        if (kDamageData.element == eAttrType.eNone || m_kParam == null)
            return 1f;
        float a = m_kParam.GetAtkAttrParam(kDamageData.element);
        if (a <= 0f)
            return 1f;
        CParam? kDefParam = kDamageData.def_object?.m_kParam;
        if (kDefParam == null)
            return a;
        float r = kDefParam.GetRegAttrParam(kDamageData.element);
        if (r <= 0f)
            return a;
        if (r > 1f)
            kDamageData.element_bonus = true;
        return a * r;
    }

    /// <summary>
    /// Takes one part of a hit: <paramref name="fPercent"/> is the part's share (1 / the number of parts). A live hit
    /// does its share rounded to the nearest integer (ties to even, never 0); a replayed hit does what leaves the
    /// recorded HP. A reflect buff then sends back its share of this part, never killing the attacker.
    /// </summary>
    public virtual bool SetDamage(DamageData kDamage, float fPercent)
    {
        GameTrigger.QueueEvent(Event_AttackDamage.New(kDamage), true);
        float n;
        if (kDamage.req_hp < 0)
        {
            n = MathF.Round(kDamage.atk_damage * fPercent, MidpointRounding.ToEven);
            if (n == 0f)
                n = 1f;
        }
        else
        {
            n = kDamage.req_hp != 0 ? MathF.Truncate(GetCurHP() - kDamage.req_hp) : MathF.Truncate(GetCurHP() + 1f);
        }

        SetDamage(kDamage.atk_type == eDamage.eCri, n);

        // The part's own damage is reflected, so a hit played in parts sends back the share of the whole hit once.
        CCharObject? kAttacker = kDamage.atk_object;
        if (kAttacker != null && !kAttacker.IsDied() && m_buffManager != null)
        {
            float f = m_buffManager.GetDamageReflect(n);
            if (f >= 1f)
            {
                if (f >= kAttacker.GetCurHP())
                    f = kAttacker.GetCurHP() - 1f;
                kAttacker.SetDamage(false, f);
                kAttacker.ShowDamageAt(eDamage.eCri, (int)f);
            }
        }

        return true;
    }

    /// <summary>Takes <paramref name="fDamage"/> hit points off; below 1 the character dies.</summary>
    public void SetDamage(bool bCri, float fDamage)
    {
        float hp = GetCurHP() - fDamage;
        if (hp < 1f)
        {
            SetCurHP(0f);
            SetDied(bCri);
        }
        else
        {
            SetCurHP(hp);
        }
    }

    /// <summary>Dies: the death action plays next (forced), and every buff goes.</summary>
    public virtual void SetDied(bool bCri)
    {
        ChangeStatus(eMapObjStatus.STATUS_DIE);
        ForceDeathAction(bCri);
        m_buffManager?.ClearAll();
    }

    /// <summary>Loses without the death action: the fight is over for this character.</summary>
    public virtual void SetFailure() => ChangeStatus(eMapObjStatus.STATUS_DIE);

    /// <summary>Applies the buff of the hit's skill, on the attacker or on the defender as the skill's kind says.</summary>
    public virtual bool ApplySkillBuff(DamageData? kDamage)
    {
        SkillTemplate? kSkill = kDamage?.atk_skill;
        if (kDamage == null || kSkill == null)
            return false;

        int lv = kDamage.atk_skill_lv;
        float k1 = kSkill.arg1 * 0.001f * kSkill.GetArgLv1(lv);
        float k2 = kSkill.arg2 * 0.001f * kSkill.GetArgLv2(lv);
        int t = kSkill.buff_turn;
        CCharObject? kDef = kDamage.def_object;
        switch (kSkill.BUFF_TYPE)
        {
            case eBuffType.eBuff1:
                kDef?.AddBuff(new CSkillBuff(eBuffApply.eStun, t), kSkill);
                kDef?.SetTargetAnimation(eAnim.eIdle, true, false);
                break;
            case eBuffType.eBuff2:
                kDef?.AddBuff(StatBuff(eBuffApply.eNone, t, -1f, ePropDef.eATK_PHY, -GetBaseParam(ePropDef.eATK_PHY) * k1), kSkill);
                break;
            case eBuffType.eBuff3:
                AddBuff(StatBuff(eBuffApply.eDamageReflect, t, k2, ePropDef.eDEF_PHY, GetBaseParam(ePropDef.eDEF_PHY) * k1), kSkill);
                break;
            case eBuffType.eBuff4:
                AddBuff(StatBuff(eBuffApply.eNone, t, -1f, ePropDef.eCRT_ACCRATE, GetBaseParam(ePropDef.eCRT_ACCRATE) * k1), kSkill);
                break;
            case eBuffType.eBuff5:
            {
                float x = k1 * kDamage.atk_damage;
                if (x >= 1f)
                    Heal(x);
                break;
            }
            case eBuffType.eBuff6:
                // Bleeding's argument is in tenths of a hit point per turn, not thousandths like the others.
                kDef?.AddBuff(new CSkillBuff(eBuffApply.eBleeding, t, kSkill.arg1 * 0.1f * kSkill.GetArgLv1(lv)), kSkill);
                break;
            case eBuffType.eBuff7:
                if (IsAlive())
                    Heal(GetBaseParam(ePropDef.eMAX_HP) * k1);
                break;
            case eBuffType.eBuff8:
                AddBuff(new CSkillBuff(eBuffApply.eHealing, k2, GetBaseParam(ePropDef.eMAX_HP) * k1), kSkill);
                break;
            case eBuffType.eBuff9:
                kDef?.AddBuff(new CSkillBuff(eBuffApply.ePoision, k2, GetBaseParam(ePropDef.eATK_PHY) * k1), kSkill);
                break;
        }

        return true;
    }

    private static CSkillBuff StatBuff(eBuffApply e, int turn, float fParam1, ePropDef stat, float value)
    {
        var kBuff = new CSkillBuff(e, turn, fParam1);
        kBuff.SetBuffParamValue(stat, value);
        return kBuff;
    }

    private void Heal(float x)
    {
        AddCurHP(x);
        ShowDamageAt(eDamage.eHeal, (int)x);
    }
}
