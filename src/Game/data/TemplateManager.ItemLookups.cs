namespace Game.Data;

/// <summary>The lookups that the player's items and hero stats read.</summary>
public partial class TemplateManager
{
    /// <summary>The instance or none, asked without the error line of <see cref="get"/>: records read rows only when tables exist.</summary>
    internal static TemplateManager? Current => ms_Instance;

    /// <summary>The random-option row of an id; none for 0, a missing id or before the tables load.</summary>
    public tbl_item_rand? GetItemRandTemplate(int id) => Row(d => d.m_mapItemRandTemplate, id, k => k.id, true);

    /// <summary>The upgrade row of an id; none for 0, a missing id or before the tables load.</summary>
    public tbl_item_upgrade? GetItemUpgradeTemplate(int id) => Row(d => d.m_mapItemUpgradeTemplate, id, k => k.id, true);

    public CharTemplate? GetCharTemplate(int id) => Row(d => d.m_mapCharTemplate, id, k => k.id);

    /// <summary>The team level row of levels 0 to 201; none outside or when the row is absent.</summary>
    public LevelTemplateData? GetLevelTemplateData(int level) =>
        m_kData == null ? null : LevelScan.At(m_kData.m_kLevelTemplate.TEAM, level);
}
