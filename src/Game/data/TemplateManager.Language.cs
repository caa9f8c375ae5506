using System.Globalization;
using Engine.Storage;

namespace Game.Data;

/// <summary>The user language: a system-language number, 23 Korean, 22 Japanese, anything else English.</summary>
public partial class TemplateManager
{
    public const int LANG_KOREAN = 23;
    public const int LANG_JAPANESE = 22;
    public const int LANG_ENGLISH = 10;

    /// <summary>The machine's language as a system-language number: Korean and Japanese by name, English for any other.</summary>
    public static int GetSystemLanguage() => LanguageOf(CultureInfo.CurrentUICulture);

    public static int LanguageOf(CultureInfo kCulture) => kCulture.TwoLetterISOLanguageName switch
    {
        "ko" => LANG_KOREAN,
        "ja" => LANG_JAPANESE,
        _ => LANG_ENGLISH,
    };

    /// <summary>The message row in every language; nothing when it or the tables are absent.</summary>
    public StringTemplate? GetStringTemplate(int id) => GetStringTemplate(m_kData, id);

    public static StringTemplate? GetStringTemplate(TemplateData? kData, int id) =>
        kData != null && kData.m_mapStringTemplate.TryGetValue(id, out var kRow) ? kRow : null;

    /// <summary>
    /// The text of a numeric text key of a UI file: the message of that id, or before the tables load the
    /// pre-login text of that id; the empty text without a table manager.
    /// </summary>
    public static string GetKeyString(int key)
    {
        if (!TemplateManager.IsCreated)
            return "";
        var kManager = TemplateManager.get!;
        return kManager.GetMessage(key) ?? kManager.GetPreMessage(key);
    }

    /// <summary>Stores the language choice and uses it at once; table texts follow at the next load.</summary>
    public void SaveUserLang(int lang)
    {
        Preferences.SetInt(SYS_LAN, lang);
        m_eUserLang = lang;
    }

    /// <summary>The image path of the user language: the "/kor/" folder becomes "/jan/" or "/eng/".</summary>
    public string GetLanguageTexture(string path) => m_eUserLang switch
    {
        LANG_KOREAN => path,
        LANG_JAPANESE => path.Replace("/kor/", "/jan/", StringComparison.Ordinal),
        _ => path.Replace("/kor/", "/eng/", StringComparison.Ordinal),
    };
}
