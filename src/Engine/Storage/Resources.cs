using Engine.Statics;

namespace Engine.Storage;

/// <summary>
/// The program's built-in resources. Empty until a host or the desktop program points it at the built content
/// folder with <see cref="UseFolder"/>.
/// </summary>
public static class Resources
{
    public static ResourceFolder Folder { get; private set; } = ResourceFolder.Empty;

    /// <summary>Indexes <paramref name="root"/> and serves the resources from it.</summary>
    public static ResourceFolder UseFolder(string root) => Folder = new ResourceFolder(root);

    /// <summary>Serves the resources from a folder indexed before (on a worker, while the window opens).</summary>
    public static void Use(ResourceFolder folder) => Folder = folder;

    /// <summary>No resources at all; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset() => Folder = ResourceFolder.Empty;

    public static bool Exists(string path) => Folder.Exists(path);

    public static byte[]? LoadBytes(string path) => Folder.LoadBytes(path);

    public static string? LoadText(string path) => Folder.LoadText(path);
}
