using Common;
using SharedDll;

namespace Game.Data;

/// <summary>The stats of a hero: the character row, the player level row and up to ten worn items.</summary>
public class HeroStat : CParam
{
    public const int NUM_EQUIP = 10;

    /// <summary>How deep gems inside gems are rebuilt from another player's equipment list.</summary>
    public const int MAX_SOCKET_DEPTH = tbl_user_item.MAX_SOCKET_DEPTH;

    public LevelTemplateData? m_kLevelTemplate;
    /// <summary>Worn items by equip slot; slot 0 is read like the others but nothing is worn there.</summary>
    public tbl_user_item?[] m_arrEquip = new tbl_user_item?[NUM_EQUIP];

    /// <summary>The player's own hero, wearing what the equipment index holds.</summary>
    public void Reset(int char_id, int level, tbl_user_inven? equip_inven)
    {
        SetRows(char_id, level);
        for (int i = 0; i < NUM_EQUIP; i++)
            m_arrEquip[i] = equip_inven?.GetItem((byte)i);
    }

    /// <summary>Another player's hero, rebuilt from their equipment list: worn items with their gems.</summary>
    public void Reset(int char_id, int level, List<tbl_equip>? equip_inven)
    {
        SetRows(char_id, level);
        Array.Clear(m_arrEquip);
        if (equip_inven == null)
            return;
        foreach (var kEquip in equip_inven)
        {
            if (kEquip.equip_slot == 0)
                continue;
            if (kEquip.equip_slot >= NUM_EQUIP)
            {
                GameLog.LogWarning("HeroStat: equip slot out of range:" + kEquip.equip_slot);
                continue;
            }
            var kItem = new tbl_user_item(kEquip);
            UpdateSocket(equip_inven, kItem);
            kItem.UpdateRandValue();
            m_arrEquip[kEquip.equip_slot] = kItem;
        }
    }

    void SetRows(int char_id, int level)
    {
        var kManager = TemplateManager.Current;
        SetCharTemplate(kManager?.GetCharTemplate(char_id));
        m_kLevelTemplate = kManager?.GetLevelTemplateData(level);
    }

    /// <summary>
    /// Fills an item's sockets from the gems of an equipment list (entries with equip slot 0), gems inside gems
    /// too. The list comes from a reply: a gem that contains itself, directly or through others, or a chain deeper
    /// than <see cref="MAX_SOCKET_DEPTH"/>, is left out with a log line.
    /// </summary>
    public static void UpdateSocket(List<tbl_equip>? list, tbl_user_item? kItem)
    {
        if (list == null || kItem == null)
            return;
        UpdateSocket(list, kItem, [kItem.item_id]);
    }

    static void UpdateSocket(List<tbl_equip> list, tbl_user_item kItem, List<long> chain)
    {
        for (int i = 0; i < tbl_user_item.NUM_SOCKET; i++)
        {
            long id = kItem.GetSocketItemID(i);
            if (id == 0)
                continue;
            var kGemEquip = list.Find(e => e.equip_slot == 0 && e.item_id == id);
            if (kGemEquip == null)
                continue;
            if (chain.Contains(id))
            {
                GameLog.LogWarning("UpdateSocket: gem " + id + " is inside itself, under item " + kItem.item_id);
                continue;
            }
            if (chain.Count > MAX_SOCKET_DEPTH)
            {
                GameLog.LogWarning("UpdateSocket: gems nested deeper than " + MAX_SOCKET_DEPTH + " at item " + kItem.item_id);
                continue;
            }
            var kGem = new tbl_user_item(kGemEquip);
            chain.Add(id);
            UpdateSocket(list, kGem, chain);
            chain.RemoveAt(chain.Count - 1);
            kItem.SetSocketItem(i, kGem);
        }
    }

    public void SetEquipItem(int slot, tbl_user_item? kItem)
    {
        if (slot >= 0 && slot < NUM_EQUIP)
            m_arrEquip[slot] = kItem;
    }

    public tbl_user_item? GetEquipItem(int slot) => slot >= 0 && slot < NUM_EQUIP ? m_arrEquip[slot] : null;

    public override int GetLevel() => m_kLevelTemplate?.id ?? base.GetLevel();

    public override float GetCalcParamValue(ePropDef eDef)
    {
        float f = base.GetCalcParamValue(eDef);
        if (m_kLevelTemplate != null)
            f += m_kLevelTemplate.GetParam(eDef);
        foreach (var kItem in m_arrEquip)
        {
            if (kItem != null)
                f += kItem.GetParamValue(eDef);
        }
        return f;
    }

    public override float GetCalcParamRateValue(ePropDef eDef) => MultiplyWorn(1f, eDef, static (k, d) => k.GetParamRateValue(d));

    public override float GetCalcAtkAttrParam(eAttrType e) =>
        MultiplyWorn(base.GetCalcAtkAttrParam(e), e, static (k, a) => k.GetAtkAttrParam(a));

    /// <summary>A resistance of 0 or below on the character means none: the items' factors start from 1.</summary>
    public override float GetCalcRegAttrParam(eAttrType e)
    {
        float f = base.GetCalcRegAttrParam(e);
        return MultiplyWorn(f <= 0f ? 1f : f, e, static (k, a) => k.GetRegAttrParam(a));
    }

    // The factor takes its key as an argument, so the stat reads of every hit make no closure.
    float MultiplyWorn<TKey>(float f, TKey key, Func<tbl_user_item, TKey, float> factor)
    {
        foreach (var kItem in m_arrEquip)
        {
            if (kItem != null)
                f *= factor(kItem, key);
        }
        return f;
    }
}
