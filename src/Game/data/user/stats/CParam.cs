using SharedDll;

namespace Game.Data;

/// <summary>
/// The stats of a character as a battle reads them: from its character row, or from its unit level row when the
/// character is a fort unit. Heroes add their level and equipment on top (<see cref="HeroStat"/>).
/// </summary>
public class CParam
{
    public CharTemplate? m_kCharTemplate;
    /// <summary>Set only for fort units.</summary>
    public UnitLevelDataTemplate? m_kUnitTemplate;
    public float m_fBattlePoint;

    public void SetCharTemplate(CharTemplate? kRow) => m_kCharTemplate = kRow;

    public void SetUnitTemplate(UnitLevelDataTemplate? kRow) => m_kUnitTemplate = kRow;

    public float GetParam(ePropDef eDef) => GetCalcParamValue(eDef);

    public float GetParamRate(ePropDef eDef) => GetCalcParamRateValue(eDef);

    public float GetAtkAttrParam(eAttrType e) => GetCalcAtkAttrParam(e);

    public float GetRegAttrParam(eAttrType e) => GetCalcRegAttrParam(e);

    public virtual int GetLevel()
    {
        if (m_kCharTemplate == null)
            return 1;
        return m_kUnitTemplate?.unit_lv ?? m_kCharTemplate.param_level;
    }

    public virtual float GetCalcParamValue(ePropDef eDef)
    {
        if (m_kUnitTemplate != null)
            return m_kUnitTemplate.GetParam(eDef);
        return m_kCharTemplate?.GetParam(eDef) ?? 0f;
    }

    public virtual float GetCalcParamRateValue(ePropDef eDef) => 1f;

    public virtual float GetCalcAtkAttrParam(eAttrType e)
    {
        if (m_kCharTemplate == null)
            return 1f;
        if (m_kUnitTemplate != null && m_kUnitTemplate.ATK_ATTR_TYPE == e)
            return m_kUnitTemplate.ATK_ATTR_VALUE;
        if (m_kCharTemplate.ATK_ATTR_TYPE == e)
            return m_kCharTemplate.ATK_ATTR_VALUE;
        return 1f;
    }

    public virtual float GetCalcRegAttrParam(eAttrType e)
    {
        if (m_kCharTemplate == null)
            return 1f;
        return m_kUnitTemplate?.GetRegAttrParam(e) ?? m_kCharTemplate.GetRegAttrParam(e);
    }
}
