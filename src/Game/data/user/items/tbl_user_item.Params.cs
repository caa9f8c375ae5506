using Common;
using SharedDll;

namespace Game.Data;

/// <summary>The stat values of an owned item: base, modifiers, upgrade, random options and socketed gems.</summary>
public partial class tbl_user_item
{
    /// <summary>
    /// How deep gems inside gems are followed. Sockets come from replies; a broken pair of records naming each
    /// other must not recurse without end.
    /// </summary>
    public const int MAX_SOCKET_DEPTH = 4;

    /// <summary>Everything: base, modifiers, upgrade, random options and gems; instant-use bonuses left out.</summary>
    public float GetParamValue(ePropDef eDef) => GetParam(eDef, true, true, false);

    /// <summary>The row's value with the modifiers, as the tooltip's first line shows it.</summary>
    public float GetParamBase(ePropDef eDef) => GetParam(eDef, false, false, true);

    public float GetParamUpgrade(ePropDef eDef) => GetParam(eDef, true, false, false);

    public float GetParamUsedItem(ePropDef eDef) => GetParam(eDef, true, true, true);

    public float GetParam(ePropDef eDef, bool bUpgrade, bool bAddParam, bool bUsedItem) =>
        GetParam(eDef, bUpgrade, bAddParam, bUsedItem, 0);

    float GetParam(ePropDef eDef, bool bUpgrade, bool bAddParam, bool bUsedItem, int depth)
    {
        if (m_kTemplate == null)
            return 0f;
        float fBase = m_kTemplate.GetParam(eDef);
        float fResult = fBase;
        bool bModApplies = bUsedItem || !m_kTemplate.CheckInstanceUseItem(eDef);
        if ((int)eDef == m_kTemplate.main_mod_type && bModApplies)
            fResult += ItemTemplate.GetModeValue((ePropDef)m_kTemplate.main_mod_type, first_mod_value);
        if (second_mod_item != 0 && bModApplies)
        {
            var kSecond = FindTemplate(second_mod_item);
            if (kSecond != null && kSecond.main_mod_type == (int)eDef)
                fResult += ItemTemplate.GetModeValue(eDef, second_mod_value);
        }
        if (bUpgrade && upgrade_lv != 0)
        {
            var kUpgrade = TemplateManager.Current?.GetItemUpgradeTemplate(1);
            if (kUpgrade != null)
                fResult += fBase * kUpgrade.GetRate(upgrade_lv);
        }
        if (!bAddParam)
            return fResult;
        fResult += GetRandValue(eDef);
        for (int i = 0; i < NUM_SOCKET; i++)
        {
            var kGem = GetSocketItem(i);
            if (kGem == null)
                continue;
            if (depth >= MAX_SOCKET_DEPTH)
            {
                GameLog.LogWarning("socket chain too deep at item:" + item_id);
                break;
            }
            fResult += kGem.GetParam(eDef, true, true, false, depth + 1);
        }
        return fResult;
    }

    public float GetParamRateValue(ePropDef eDef) => m_kTemplate?.GetParamRate(eDef) ?? 1f;

    public eAttrType GetAtkType() => m_kTemplate?.ATK_ATTR_TYPE ?? eAttrType.eNone;

    public float GetAtkAttrParam(eAttrType e) =>
        m_kTemplate != null && m_kTemplate.ATK_ATTR_TYPE == e ? m_kTemplate.ATK_ATTR_VALUE : 1f;

    public float GetRegAttrParam(eAttrType e) => m_kTemplate?.GetRegAttrParam(e) ?? 1f;
}
