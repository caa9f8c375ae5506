using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>The active buffs of one character, in the order they were added.</summary>
public class BuffManager
{
    public readonly CCharObject? m_kCharObject;
    public readonly List<CSkillBuff> m_listBuff = new();

    public BuffManager(CCharObject? k) => m_kCharObject = k;

    public void AddBuff(CSkillBuff? kBuff)
    {
        if (kBuff == null)
            return;
        kBuff.SetCharObject(m_kCharObject);
        m_listBuff.Add(kBuff);
    }

    /// <summary>The same, showing the skill's buff effect on the bearer.</summary>
    public void AddBuff(CSkillBuff? kBuff, SkillTemplate? kSkill)
    {
        if (kBuff == null)
            return;
        kBuff.SetCharObject(m_kCharObject, kSkill);
        m_listBuff.Add(kBuff);
    }

    public void RemoveBuff(int index)
    {
        if ((uint)index >= (uint)m_listBuff.Count)
            return;
        m_listBuff[index].Reset();
        m_listBuff.RemoveAt(index);
    }

    public void ClearAll()
    {
        foreach (CSkillBuff kBuff in m_listBuff)
            kBuff.Reset();
        m_listBuff.Clear();
    }

    /// <summary>
    /// The frame step at game time <paramref name="fTime"/>: ended buffs go, and when the last stun went the bearer
    /// stands up again (idle replaces the stun animation). True when any buff ended.
    /// </summary>
    public bool UpdateBuff(float fTime)
    {
        bool bRemoved = false;
        bool bStunRemoved = false;
        for (int i = m_listBuff.Count - 1; i >= 0; i--)
        {
            CSkillBuff kBuff = m_listBuff[i];
            if (kBuff.Update(fTime))
                continue;
            bStunRemoved |= kBuff.GetBuffApply() == eBuffApply.eStun;
            RemoveBuff(i);
            bRemoved = true;
        }

        if (bStunRemoved && !CheckStun())
            m_kCharObject?.SetTargetAnimation(eAnim.eIdle, true, false);
        return bRemoved;
    }

    public void UpdateTurn()
    {
        foreach (CSkillBuff kBuff in m_listBuff)
            kBuff.UpdateTurn();
    }

    public float GetParam(ePropDef e)
    {
        float f = 0f;
        foreach (CSkillBuff kBuff in m_listBuff)
            f += kBuff.GetParam(e);
        return f;
    }

    /// <summary>A stun counts while it has 0 or more turns left: the turn whose end brought it to 0 is still lost.</summary>
    public bool CheckStun()
    {
        foreach (CSkillBuff kBuff in m_listBuff)
        {
            if (kBuff.GetBuffApply() == eBuffApply.eStun && kBuff.GetRemainTurn() >= 0)
                return true;
        }

        return false;
    }

    /// <summary>The damage sent back to the attacker of a <paramref name="fDamage"/> hit: the reflect buffs' shares added.</summary>
    public float GetDamageReflect(float fDamage) => Share(eBuffApply.eDamageReflect, fDamage);

    public float GetDamageHPAbsorb(float fDamage) => Share(eBuffApply.eHPAbsorb, fDamage);

    public List<CSkillBuff> GetBuffList() => m_listBuff;

    public CSkillBuff? GetBuff() => null;

    private float Share(eBuffApply e, float fDamage)
    {
        float f = 0f;
        foreach (CSkillBuff kBuff in m_listBuff)
        {
            if (kBuff.GetBuffApply() == e && kBuff.GetRemainTurn() >= 0)
                f += kBuff.GetBuffParam1() * fDamage;
        }

        return f;
    }
}
