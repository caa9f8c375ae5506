using Game.Data;

namespace Game.Screens;

/// <summary>
/// One row of the map shop: an offer of the shop's table, the player's own unit waiting in storage, or a fort
/// skin (offered or owned), with the rows that describe it. The list owns its records and makes them anew at
/// each tab change, so a row's face (help or offer) lasts until then.
/// </summary>
public class MapShopItemData
{
    /// <summary>What a row without a name of its own shows.</summary>
    public const string NO_NAME = "T.T";

    public MapShopTemplate? template;
    public tbl_user_fort_unit? data;
    public CharTemplate? m_kCharTemplate;
    public UnitLevelDataTemplate? m_kUnitTemplate;
    public StageTemplate? m_kStageTemplate;
    public bool m_bHelp;

    /// <summary>A shield offer.</summary>
    public MapShopItemData(MapShopTemplate? kTemplate) => template = kTemplate;

    /// <summary>A unit: an offer (level 1) or one of the player's own (at its level).</summary>
    public MapShopItemData(MapShopTemplate? kTemplate, tbl_user_fort_unit? kUnit, CharTemplate? kChar, UnitLevelDataTemplate? kLevel)
    {
        template = kTemplate;
        data = kUnit;
        m_kCharTemplate = kChar;
        m_kUnitTemplate = kLevel;
    }

    /// <summary>A skin: offered, or owned without an offer.</summary>
    public MapShopItemData(MapShopTemplate? kTemplate, StageTemplate? kStage)
    {
        template = kTemplate;
        m_kStageTemplate = kStage;
    }

    public string Name()
    {
        if (template is { name.Length: > 0 })
            return template.name;
        if (m_kCharTemplate != null)
            return m_kCharTemplate.name;
        if (m_kStageTemplate != null)
            return m_kStageTemplate.name;
        return NO_NAME;
    }
}
