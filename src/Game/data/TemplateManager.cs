using System.Globalization;
using Common;
using Engine.Statics;
using Engine.Storage;
using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>The static game tables: the one instance, the tables in use, and the lookups on them.</summary>
public partial class TemplateManager
{
    static TemplateManager? ms_Instance;

    /// <summary>The tables in use; none until the first load succeeds.</summary>
    public TemplateData? m_kData;

    /// <summary>True while the last load read the table database file, false when it read the authoring folders.</summary>
    public bool m_bBinaryLoad;

    /// <summary>The deciphered table stream of the last load, kept until the next one.</summary>
    public RecvWPacket? m_kBinaryBuffer;

    /// <summary>The tables the last folder load met, in order: what the export writes.</summary>
    public List<string> m_vectorDataBase = new();

    /// <summary>Shop entries per shop tab, rebuilt by <see cref="OnLoaded"/>.</summary>
    public Dictionary<eShopType, ShopSetTemplate> m_mapShopSetTemplate = new();

    /// <summary>Fort-shop entries per fort object kind, rebuilt by <see cref="OnLoaded"/>.</summary>
    public Dictionary<eMapType, MapShopSetTemplate> m_mapMapShopSetTemplate = new();

    /// <summary>The pre-login strings, which exist from start-up on.</summary>
    public Dictionary<int, StringTemplate> m_mapPreStringTemplate = new();

    /// <summary>Seconds per energy point, read once from the tables; 0 until then.</summary>
    public int m_kEnergyTime;

    /// <summary>The user language, a system-language number: 23 Korean, 22 Japanese, anything else English.</summary>
    public int m_eUserLang = LANG_KOREAN;

    public bool m_bEffectSound = true;
    public bool m_bBackSound = true;

    public bool EnableEffectSound { get => m_bEffectSound; set => m_bEffectSound = value; }
    public bool EnableBgmSound { get => m_bBackSound; set => m_bBackSound = value; }

    TemplateManager()
    {
        m_eUserLang = Preferences.GetInt(SYS_LAN, GetSystemLanguage());
        GameLog.Log("lang:" + m_eUserLang);
    }

    /// <summary>A manager that is no instance of the game: it only tries a load (the export's check).</summary>
    TemplateManager(int lang)
    {
        m_eUserLang = lang;
    }

    public static TemplateManager? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get TemplateManager Instance");
            return ms_Instance;
        }
    }

    /// <summary>Whether the instance exists, asked without the error line of <see cref="get"/>.</summary>
    public static bool IsCreated => ms_Instance != null;

    /// <summary>Creates the instance; a second one replaces the first, with an error line.</summary>
    public static TemplateManager New()
    {
        if (ms_Instance != null)
            GameLog.LogError("already exists TemplateManager Instance");
        ms_Instance = new TemplateManager();
        return ms_Instance;
    }

    /// <summary>Forgets the instance, so that each test starts without one.</summary>
    [StaticReset]
    internal static void ResetForTests() => ms_Instance = null;

    public int GetCurrentLanguage() => m_eUserLang;

    public string? GetMessage(int id) => GetMessage(m_kData, id);

    /// <summary>
    /// The message of the given tables in the current language; none without tables. A missing id stays visible
    /// on screen: result codes through the pre-login format 115, anything else as the id and ":error_".
    /// </summary>
    public string? GetMessage(TemplateData? kData, int id)
    {
        if (kData == null)
            return null;
        if (kData.m_mapStringTemplate.TryGetValue(id, out var kRow))
            return kRow.GetString(m_eUserLang);
        if (id >= 10001 && id <= 10999)
            return GameUtil.FormatText(GetPreMessage(115), id);
        return string.Format(CultureInfo.InvariantCulture, "{0}:error_", id);
    }

    public string GetPreMessage(int id) =>
        m_mapPreStringTemplate.TryGetValue(id, out var kRow) ? kRow.GetString(m_eUserLang) : string.Format(CultureInfo.InvariantCulture, "{0}:error", id);
}
