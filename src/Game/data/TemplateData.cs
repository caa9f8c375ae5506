namespace Game.Data;

/// <summary>
/// One complete set of loaded tables. A load builds a new set and swaps it in whole, so a row handed out earlier
/// stays valid, with its old texts, for whoever still holds it.
/// </summary>
public class TemplateData
{
    public Dictionary<int, StringTemplate> m_mapStringTemplate = new();
    public Dictionary<int, ParamTemplate> m_mapParamTemplate = new();
    public Dictionary<int, SkillTemplate> m_mapSkillTemplate = new();
    public LevelTemplate m_kLevelTemplate = new();
    public Dictionary<int, ItemTemplate> m_mapItemTemplate = new();
    public Dictionary<int, tbl_item_upgrade> m_mapItemUpgradeTemplate = new();
    public Dictionary<int, tbl_item_rand> m_mapItemRandTemplate = new();
    public Dictionary<int, CharTemplate> m_mapCharTemplate = new();
    public Dictionary<int, SoundUITemplate> m_mapSoundUITemplate = new();
}
