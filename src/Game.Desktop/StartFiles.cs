using Engine.Rendering;
using Engine.Storage;
using Game.Shell;

namespace Game.Desktop;

/// <summary>
/// What the game reads before its first frame that is pure data: the index of the content folder, the stored
/// preferences, the build settings, the bytes of the font files (megabytes the start would otherwise wait on) and
/// the pictures the last start loaded before its first frame, decoded. Read on a worker while the window opens,
/// then put to use on the main thread.
/// </summary>
internal sealed record StartFiles(ResourceFolder Resources, PreferenceStore Preferences, GameSettings Settings, IReadOnlyDictionary<string, DecodedImage> Pictures)
{
    /// <summary>The most pictures decoded ahead, whatever the list says.</summary>
    public const int MaxPictures = 64;

    public static StartFiles Read(string contentFolder, string pictureList)
    {
        var resources = new ResourceFolder(contentFolder);
        foreach (string font in UILib.UIManager.LibraryFontResources(GameManager.DataPath))
        {
            resources.ReadAhead(font);
        }

        return new StartFiles(resources, Engine.Storage.Preferences.ReadDefault(), GameSettings.Load(resources), DecodePictures(resources, pictureList));
    }

    /// <summary>
    /// The pictures named in <paramref name="pictureList"/> (one resource path a line), decoded; the names go through
    /// the resource folder, so nothing outside the content is read. No list, or one that cannot be read, gives none.
    /// </summary>
    internal static Dictionary<string, DecodedImage> DecodePictures(ResourceFolder resources, string pictureList)
    {
        var pictures = new Dictionary<string, DecodedImage>(StringComparer.OrdinalIgnoreCase);
        string[] paths;
        try
        {
            paths = File.Exists(pictureList) ? File.ReadAllLines(pictureList) : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return pictures;
        }

        foreach (string path in paths.Take(MaxPictures))
        {
            if (resources.LoadBytes(path) is { } bytes && ImageDecoder.TryDecode(bytes, out DecodedImage? image, out _))
            {
                pictures[path] = image!;
            }
        }

        return pictures;
    }
}
