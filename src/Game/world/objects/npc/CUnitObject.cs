using System.Collections;
using System.Numerics;
using Engine.Objects;
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>A fort unit, the world boss or the global boss: its stats come from a unit level row.</summary>
public class CUnitObject : CCharObject
{
    protected byte m_unit_slot;
    protected int m_unit_id;
    protected int m_unit_lv;
    protected UnitLevelDataTemplate? m_kUnitTemplate;

    public override eAI GetAIType() => m_eCharType switch
    {
        eCharType.eFarmObject => eAI.eFarm,
        eCharType.eWorldNpcObject => eAI.eWorldBoss,
        _ => eAI.eMob,
    };

    public void SetUnitSlot(byte pos) => m_unit_slot = pos;

    public byte GetUnitSlot() => m_unit_slot;

    public int GetUnitID() => m_unit_id;

    public int GetUnitLevel() => m_unit_lv;

    public UnitLevelDataTemplate? GetUnitTemplate() => m_kUnitTemplate;

    /// <summary>
    /// Binds the unit's id and level. A starting HP of 0 means full HP. Before entering this only records the
    /// start; after, the HP is set at once.
    /// </summary>
    public void SetUnit(int id, int lv, long hp)
    {
        m_unit_id = id;
        m_unit_lv = lv;
        m_kUnitTemplate = TemplateManager.Current?.GetUnitLevelDataTemplate(id, lv);
        if (hp != 0)
        {
            m_default_max_hp = (long)MathF.Truncate(m_kUnitTemplate?.GetParam(ePropDef.eMAX_HP) ?? 0f);
            m_default_cur_hp = hp;
        }
        else
        {
            m_default_max_hp = 0;
            m_default_cur_hp = 0;
        }

        if (m_kParam == null)
            return;
        m_kParam = NewParam();
        SetCurHP(hp != 0 ? hp : m_kUnitTemplate?.GetParam(ePropDef.eMAX_HP) ?? GetParam(ePropDef.eMAX_HP));
    }

    /// <summary>Faces the other way, with a stat block over the unit row and the character row.</summary>
    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        SetFlip(true);
        m_kParam = NewParam();
        return true;
    }

    public override float GetFuryRate() => m_kUnitTemplate?.GetFuryRate() ?? 1f;

    public override bool SetDamage(DamageData kDamage, float fPercent)
    {
        CNpcObject.ApplyKillTarget(this, kDamage);
        base.SetDamage(kDamage, fPercent);
        ExpOrbs.Send(this, kDamage.atk_object);
        return true;
    }

    public IEnumerator SpawnExpEffect(float delayTime, Vector2 from, Transform to, Vector2 dir) => ExpOrbs.Fly(delayTime, from, to, dir);

    private CParam NewParam()
    {
        var kParam = new CParam();
        kParam.SetUnitTemplate(m_kUnitTemplate);
        kParam.SetCharTemplate(m_kCharTemplate);
        return kParam;
    }
}
