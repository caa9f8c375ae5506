using Engine.Statics;

namespace Engine.Storage;

/// <summary>
/// The program's folders. Application data is the folder the program runs from (read only); persistent data
/// (the log, saved files), the temporary cache and the configuration (preferences) are per user: the XDG base
/// folders on Linux, the usual ones on Windows and macOS, each with the program's own subfolder. Nothing is made
/// on disk until a writer asks for its folder with <see cref="Ensure"/>.
/// </summary>
public static class Folders
{
    public const string DefaultApplicationName = "game";

    private static string s_applicationName = DefaultApplicationName;
    private static string? s_root;

    /// <summary>The subfolder name under each per-user base folder.</summary>
    public static string ApplicationName => s_applicationName;

    /// <summary>The folder the program runs from.</summary>
    public static string ApplicationData => AppContext.BaseDirectory;

    /// <summary>Writable data kept between runs.</summary>
    public static string Persistent => s_root is null ? Path.Combine(DataHome(), s_applicationName) : Path.Combine(s_root, "data");

    /// <summary>Data that may be thrown away between runs.</summary>
    public static string TemporaryCache => s_root is null ? Path.Combine(CacheHome(), s_applicationName) : Path.Combine(s_root, "cache");

    /// <summary>Settings, among them the preference store.</summary>
    public static string Config => s_root is null ? Path.Combine(ConfigHome(), s_applicationName) : Path.Combine(s_root, "config");

    /// <summary>Names the program's subfolder; names that are empty or carry path characters are refused.</summary>
    public static bool SetApplicationName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name is "." or "..")
        {
            return false;
        }

        s_applicationName = name;
        return true;
    }

    /// <summary>Puts every per-user folder under <paramref name="root"/> (data, cache, config); tests and portable runs use it.</summary>
    public static void UseRoot(string? root) => s_root = root is null ? null : Path.GetFullPath(root);

    /// <summary>Makes <paramref name="folder"/> if needed and returns it.</summary>
    public static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Back to the machine's folders and the default name; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset()
    {
        s_applicationName = DefaultApplicationName;
        s_root = null;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string DataHome()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Application Support");
        }

        return XdgOr("XDG_DATA_HOME", Path.Combine(Home(), ".local", "share"));
    }

    private static string CacheHome()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.GetTempPath();
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Caches");
        }

        return XdgOr("XDG_CACHE_HOME", Path.Combine(Home(), ".cache"));
    }

    private static string ConfigHome()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Preferences");
        }

        return XdgOr("XDG_CONFIG_HOME", Path.Combine(Home(), ".config"));
    }

    // The XDG rules ignore a relative value.
    private static string XdgOr(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
