using Common;
using Engine.Storage;

namespace ZLib;

/// <summary>Path helpers of the archive; "/" and "\\" both separate folders.</summary>
public sealed partial class ZipArchive
{
    /// <summary>The directory part: everything before the last separator, empty for a bare name.</summary>
    public static string GetFilePath(string path)
    {
        int at = path.LastIndexOfAny(['/', '\\']);
        return at < 0 ? "" : path[..at];
    }

    /// <summary>The extension with its dot, empty when the file name has none.</summary>
    public static string GetFileExt(string path)
    {
        string title = FileNameOf(path);
        int dot = title.LastIndexOf('.');
        return dot < 0 ? "" : title[dot..];
    }

    /// <summary>The file name without directory and extension.</summary>
    public static string GetFileTitle(string path)
    {
        string title = FileNameOf(path);
        int dot = title.LastIndexOf('.');
        return dot < 0 ? title : title[..dot];
    }

    /// <summary>1 for an existing file, -1 for an existing directory, 0 otherwise.</summary>
    public static int FileExists(string name)
    {
        if (FileSystem.FileExists(name))
            return 1;
        return FileSystem.DirectoryExists(name) ? -1 : 0;
    }

    /// <summary>
    /// Makes sure a directory and its missing parents exist, climbing to the first existing ancestor; trailing
    /// separators are ignored. Fails when no ancestor exists or a directory cannot be made.
    /// </summary>
    public static bool ForceDirectory(string dir)
    {
        dir = dir.TrimEnd('\\', '/');
        if (GetFilePath(dir) == dir || FileExists(dir) == -1)
            return true;
        if (!ForceDirectory(GetFilePath(dir)))
            return false;
        try
        {
            FileSystem.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.LogError("ZIP_CREATEDIR " + dir + ": " + e.Message);
            return false;
        }
    }

    private static string FileNameOf(string path) => path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
}
