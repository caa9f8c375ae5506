using Engine.Rendering;
using Engine.Statics;
using Engine.Storage;

namespace UILib;

/// <summary>The running program's host: the engine's folders and built-in resources; every build is a desktop player.</summary>
public sealed class EnginePlatformHost : IPlatformHost
{
    // Pictures decoded before they were asked for (the start's, on a worker while the window opened), by resource
    // path, each taken once; and, while the start lists them, the paths of the pictures loaded.
    private static readonly Dictionary<string, DecodedImage> ms_decodedAhead = new(StringComparer.OrdinalIgnoreCase);
    private static List<string>? ms_recorded;

    public string ApplicationDataPath => Folders.ApplicationData.TrimEnd('/', '\\');

    public string PersistentDataPath => Folders.Persistent;

    public string TemporaryCachePath => Folders.TemporaryCache;

    public eHostPlatform Platform => eHostPlatform.eDesktopPlayer;

    /// <summary>Each call reads the resource file again, so the array is the caller's.</summary>
    public byte[]? LoadDataResource(string szPath) => Resources.LoadBytes(szPath);

    public Texture2D? LoadTextureResource(string szPath)
    {
        ms_recorded?.Add(szPath);
        if (ms_decodedAhead.Remove(szPath, out DecodedImage? image))
            return Texture2D.FromImage(image, szPath);
        return Resources.LoadBytes(szPath) is { } bytes ? Texture2D.Decode(bytes, szPath) : null;
    }

    /// <summary>Pictures decoded ahead, by resource path: the next load of each takes its pixels instead of decoding.</summary>
    public static void UseDecodedAhead(IReadOnlyDictionary<string, DecodedImage> images)
    {
        foreach (var (szPath, image) in images)
            ms_decodedAhead[szPath] = image;
    }

    /// <summary>Starts listing the pictures loaded (the start's, so that the next start can decode them ahead).</summary>
    public static void RecordPictures() => ms_recorded = [];

    /// <summary>
    /// The pictures loaded since <see cref="RecordPictures"/>, each once in the order of their first load; the
    /// listing ends, and pictures decoded ahead that nobody asked for are let go.
    /// </summary>
    public static IReadOnlyList<string> StopRecordingPictures()
    {
        List<string> loaded = ms_recorded?.Distinct(StringComparer.OrdinalIgnoreCase).ToList() ?? [];
        ms_recorded = null;
        ms_decodedAhead.Clear();
        return loaded;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        ms_decodedAhead.Clear();
        ms_recorded = null;
    }

    public void UnloadResource(object asset)
    {
        if (asset is Texture kTexture)
            kTexture.Destroy();
    }
}
