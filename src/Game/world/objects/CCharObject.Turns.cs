using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CCharObject
{
    // ---- fury ----

    /// <summary>How much of the maximum HP the fury gauge holds: 1 for most characters.</summary>
    public virtual float GetFuryRate() => 1f;

    public float GetMaxFury() => GetParam(ePropDef.eMAX_HP) * GetFuryRate();

    public virtual float GetCurFury() => mCurFury;

    /// <summary>
    /// Stores the fury, and tells the HUD once per frame. Reaching the maximum stores twice the maximum: recorded
    /// fights carry that value and replay it, so it is kept; the gauge shows it full.
    /// </summary>
    public void SetCurFury(float fury)
    {
        float max = GetMaxFury();
        mCurFury = fury < max ? fury : 2f * max;
        GameTrigger.QueueEvent(Event_UpdateFury.New(), true);
    }

    /// <summary>Fury grows only while no active skill waits to be played.</summary>
    public void AddCurFury(float fury)
    {
        if (mUseSkillID == 0)
            SetCurFury(GetCurFury() + fury);
    }

    public void AddCurFuryPercent(float fPer) => AddCurFury(GetMaxFury() * fPer);

    /// <summary>The fury as a share of the gauge, 0 to 1: a full gauge is full, though the stored value is twice the maximum.</summary>
    public float GetFuryGauge()
    {
        float max = GetMaxFury();
        return max > 0f ? Math.Clamp(GetCurFury() / max, 0f, 1f) : 0f;
    }

    // ---- turns ----

    public int GetTurnCount() => mTurnCounter;

    public int GetTurnPoint() => mTurnPoint;

    public virtual void AddTurn() => mTurnCounter++;

    public virtual void AddTurnPoint() => mTurnPoint++;

    /// <summary>A new duel: turns and points back to 0 and every buff gone.</summary>
    public void ResetTurn()
    {
        mTurnCounter = 0;
        mTurnPoint = 0;
        m_buffManager?.ClearAll();
    }

    public virtual void OnEndTurn() => m_buffManager?.UpdateTurn();

    // ---- block factor ----

    /// <summary>Scales the chance the defender blocks this character's hits.</summary>
    public virtual float GetBlockRate() => 1f;

    public virtual void UpdateBlockRate()
    {
    }

    public virtual void ResetBlockRate()
    {
    }

    // ---- skills ----

    public virtual eAttrType GetAtkType() => m_kCharTemplate?.ATK_ATTR_TYPE ?? eAttrType.eNone;

    /// <summary>How far from its target the character stops, in world units.</summary>
    public virtual float GetAtkMoveDistance() => (m_kCharTemplate?.atk_dist ?? 0) * 0.01f;

    public virtual int GetAtkMaterial() => m_kCharTemplate?.mat_atk ?? 0;

    public virtual int GetDefMaterial() => m_kCharTemplate?.mat_def ?? 0;

    public virtual int GetSkinMaterial() => m_kCharTemplate?.mat_skin ?? 0;

    public virtual SkillTemplate? GetNorSkill() => Skill(m_kCharTemplate?.GetNorSkill() ?? 0);

    public virtual SkillTemplate? GetCriSkill() => Skill(m_kCharTemplate?.GetCriSkill() ?? 0);

    public virtual SkillTemplate? GetUseSkill(int sel) => Skill(m_kCharTemplate?.use_skillid ?? 0);

    public virtual int GetUseSkillLv(int sel) => 1;

    /// <summary>Whether the active skill can be queued: alive, nothing waiting, the gauge full and a skill to use.</summary>
    public bool CheckUseSkill(int sel)
    {
        if (IsDied() || WaitingSkill() != 0)
            return false;
        return GetCurFury() >= GetMaxFury() && GetUseSkill(sel) != null;
    }

    /// <summary>Queues the active skill for the next turn; false when it cannot be used now.</summary>
    public bool UseSkill(int sel)
    {
        if (!CheckUseSkill(sel) || mUseSkillID != 0 || GetUseSkill(sel) is not { } kSkill)
            return false;
        mUseSkillID = kSkill.id;
        mUseSkillLV = GetUseSkillLv(sel);
        return true;
    }

    /// <summary>The skill the next turn plays: an item skill before the active one, none while stunned.</summary>
    public int WaitingSkill()
    {
        if (CheckStun())
            return 0;
        return mUseItemSkillID != 0 ? mUseItemSkillID : mUseSkillID;
    }

    public int WaitingSkillLv() => mUseItemSkillID != 0 ? 1 : mUseSkillLV;

    public bool IsWaitingItemSkill() => mUseItemSkillID != 0;

    /// <summary>Queues the active skill as it was queued when a recorded fight played it.</summary>
    public void SetWaitingSkill(int skill_id, int skill_lv)
    {
        mUseSkillID = skill_id;
        mUseSkillLV = skill_lv;
    }

    /// <summary>Queues an item's skill (the hero's item use).</summary>
    public void SetWaitingItemSkill(int skill_id) => mUseItemSkillID = skill_id;

    /// <summary>Clears the queued skill the landed hit played: the item skill when it was that, else the active one.</summary>
    public virtual void ResetWaitingSkill(int skill_id)
    {
        if (skill_id == mUseItemSkillID)
        {
            mUseItemSkillID = 0;
        }
        else if (skill_id == mUseSkillID)
        {
            mUseSkillID = 0;
            mUseSkillLV = 0;
        }
    }

    private static SkillTemplate? Skill(int id) => id != 0 ? TemplateManager.Current?.GetSkillTemplate(id) : null;
}
