using Engine.Storage;
using Game.Shell;

namespace Game.Desktop;

/// <summary>
/// What the game reads before its first frame that is pure data: the index of the content folder, the stored
/// preferences, the build settings and the bytes of the font files (megabytes the start would otherwise wait on).
/// Read on a worker while the window opens, then put to use on the main thread.
/// </summary>
internal sealed record StartFiles(ResourceFolder Resources, PreferenceStore Preferences, GameSettings Settings)
{
    public static StartFiles Read(string contentFolder)
    {
        var resources = new ResourceFolder(contentFolder);
        foreach (string font in UILib.UIManager.LibraryFontResources(GameManager.DataPath))
        {
            resources.ReadAhead(font);
        }

        return new StartFiles(resources, Engine.Storage.Preferences.ReadDefault(), GameSettings.Load(resources));
    }
}
