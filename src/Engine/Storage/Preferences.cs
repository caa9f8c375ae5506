using Engine.Statics;

namespace Engine.Storage;

/// <summary>
/// The program's preference store. It starts as a store in memory; the desktop program opens the file in
/// <see cref="Folders.Config"/> with <see cref="OpenDefault"/>, so tests never touch the user's preferences.
/// </summary>
public static class Preferences
{
    /// <summary>The file name of the store in the configuration folder.</summary>
    public const string FileName = "preferences.json";

    public static PreferenceStore Store { get; private set; } = new();

    /// <summary>Opens the store kept in the configuration folder.</summary>
    public static PreferenceStore OpenDefault() => Store = ReadDefault();

    /// <summary>The store kept in the configuration folder, read but not put to use (it may be read on a worker).</summary>
    public static PreferenceStore ReadDefault() => PreferenceStore.Open(Path.Combine(Folders.Config, FileName));

    /// <summary>Uses a store read before with <see cref="ReadDefault"/>.</summary>
    public static void Use(PreferenceStore store) => Store = store;

    /// <summary>Uses <paramref name="store"/> (a fresh store in memory when none is given); the reset path for tests.</summary>
    [StaticReset]
    public static void Reset(PreferenceStore? store = null) => Store = store ?? new PreferenceStore();

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();
}
