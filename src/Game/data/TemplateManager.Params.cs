using SharedDll;

namespace Game.Data;

/// <summary>Tuning parameters and level lookups. A miss gives the value the callers read as "none" (0, 1, or the largest value).</summary>
public partial class TemplateManager
{
    /// <summary>The largest value: a price that cannot be paid, an experience that cannot be reached.</summary>
    public const int NOT_AVAILABLE = int.MaxValue;

    public const int PARAM_BASE_TIME = 1000;
    public const int PARAM_ENERGY_TIME = 1010;
    public const int PARAM_CHANGE_ACCOUNT_GEM = 1020;
    public const int PARAM_PVP_REFRESH_GEM = 1040;
    public const int PARAM_PVP_FREE_REFRESH = 1041;
    public const int PARAM_OPEN_BAG_BASE = 1996;
    public const int PARAM_OPEN_BANK_BASE = 2100;

    /// <summary>The value of a tuning parameter; 0 when it is absent.</summary>
    public int GetParamValue(int id) =>
        m_kData != null && m_kData.m_mapParamTemplate.TryGetValue(id, out var kRow) ? kRow.value : 0;

    /// <summary>The hour offset of the server day.</summary>
    public int GetBaseTimeKey() => GetParamValue(PARAM_BASE_TIME);

    /// <summary>Seconds per energy point, read once it is known; a reload forgets it.</summary>
    public int GetUpdateEnergyTime()
    {
        if (m_kEnergyTime == 0)
            m_kEnergyTime = GetParamValue(PARAM_ENERGY_TIME);
        return m_kEnergyTime;
    }

    /// <summary>Gems to open a hero bag 2 to 5; the largest value for every other bag.</summary>
    public int GetOpenInventoryGem(eInven e) =>
        e is >= eInven.eCharBag2 and <= eInven.eCharBag5 ? GetParamValue(PARAM_OPEN_BAG_BASE + (int)e) : NOT_AVAILABLE;

    /// <summary>Gems to open storage line 0 to 4; the largest value for any other line.</summary>
    public int GetOpenBankGem(int line) => line is >= 0 and <= 4 ? GetParamValue(PARAM_OPEN_BANK_BASE + line) : NOT_AVAILABLE;

    /// <summary>The display name of a stat: the name of the item numbered after it (stat + 20); "NON" without one.</summary>
    public string GetParamName(ePropDef e) => GetItemTemplate((int)e + 20)?.name ?? "NON";

    public int GetLevel(int exp) => m_kData?.m_kLevelTemplate.GetLevel(exp) ?? 1;

    public int GetLevelExp(int level) => GetLevelTemplateData(level)?.req_exp ?? NOT_AVAILABLE;

    public int GetMaxLevelExp() => m_kData?.m_kLevelTemplate.GetMaxLevelExp() ?? NOT_AVAILABLE;

    public int GetMaxEnergy(int level) => GetLevelTemplateData(level)?.max_energy ?? 0;

    public int GetMapLevel(int exp) => m_kData?.m_kMapLevelTemplate.GetLevel(exp) ?? 1;

    public MapLevelTemplateData? GetMapLevelTemplateData(int level) =>
        m_kData == null ? null : LevelScan.At(m_kData.m_kMapLevelTemplate.TEAM, level);

    public int GetMapLevelExp(int level) => GetMapLevelTemplateData(level)?.req_exp ?? NOT_AVAILABLE;

    public int GetMaxMapLevelExp() => m_kData?.m_kMapLevelTemplate.GetMaxLevelExp() ?? NOT_AVAILABLE;

    public InvadeLevelTemplateData? GetInvadeLevelTemplateData(int level) => m_kData?.m_kInvadeLevelTemplate.GetLevel(level);

    public int GetClanLevel(int exp) => m_kData?.m_kClanLevelTemplate.GetLevel(exp) ?? 1;

    public int GetClanStageLevel(int exp) => m_kData?.m_kClanStageLevelTemplate.GetLevel(exp) ?? 1;

    public ClanLevelTemplateData? GetClanLevelTemplateData(int level) => m_kData?.m_kClanLevelTemplate.GetLevelData(level);

    public ClanStageLevelTemplateData? GetClanStageLevelTemplateData(int level) =>
        m_kData?.m_kClanStageLevelTemplate.GetLevelData(level);

    public UnitLevelDataTemplate? GetUnitLevelDataTemplate(int id, int lv) => GetUnitLevelTemplate(id)?.GetLevel(lv);

    // The VIP and friendship tables are declared but never loaded.
    public int GetMaxVipLevel() => 0;
    public VipTemplateData? GetVipTemplate(int level) => null;
    public VipTemplateData?[] GetListVipTemplate() => m_kData?.m_kVipTemplate.VECT ?? new VipNewTemplate().VECT;
    public int GetCalcVipLevel(int point) => 0;
    public FriendShipTemplateData? GetFriendShipData(int exp) => null;
    public FriendShipTemplateData? GetLoopFriendShipData() => null;
}
