using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CCharObject
{
    public BuffManager? GetBuffManager() => m_buffManager;

    /// <summary>A dead character takes no buffs.</summary>
    public void AddBuff(CSkillBuff? kBuff)
    {
        if (!IsDied())
            m_buffManager?.AddBuff(kBuff);
    }

    /// <summary>The same, showing the skill's buff effect on the character.</summary>
    public void AddBuff(CSkillBuff? kBuff, SkillTemplate? kSkill)
    {
        if (!IsDied())
            m_buffManager?.AddBuff(kBuff, kSkill);
    }

    public void UpdateBuff(float fTime)
    {
        if (m_buffManager != null && m_buffManager.UpdateBuff(fTime))
            OnUpdatedBuff();
    }

    /// <summary>Runs after a buff ended; the hero refreshes its stat display.</summary>
    public virtual void OnUpdatedBuff()
    {
    }

    public bool CheckStun() => m_buffManager?.CheckStun() ?? false;

    /// <summary>Shows a number of that kind at the character's place, when a world shows numbers.</summary>
    public void ShowDamageAt(eDamage kind, int damage, int second = 0) =>
        CGameWorld.Inst?.ShowDamage(kind, GetPosition(), damage, second);
}
