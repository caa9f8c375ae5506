using System.Text;
using Engine.Log;

namespace Engine.Storage;

/// <summary>
/// The built-in resources: the files of the built content folder, found by their path relative to it with "/"
/// between names, ignoring case, with or without the file's extension. Only files inside the folder are ever
/// found, whatever the path asks for. When one path without extension names several files, the one whose
/// extension sorts first (ordinal, ignoring case) is taken.
/// </summary>
public sealed class ResourceFolder
{
    private readonly Dictionary<string, string> _byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _byPathWithoutExtension = new(StringComparer.OrdinalIgnoreCase);

    // Bytes read before they were asked for, by file; each is handed out once.
    private readonly Dictionary<string, byte[]> _readAhead = new(StringComparer.Ordinal);

    /// <summary>Indexes the files under <paramref name="root"/>; a folder that does not exist gives an empty set.</summary>
    public ResourceFolder(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root))
        {
            return;
        }

        var files = Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .OrderBy(f => Path.GetExtension(f), StringComparer.OrdinalIgnoreCase)
            .ThenBy(f => f, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            _byPath.TryAdd(relative, file);
            string withoutExtension = WithoutExtension(relative);
            _byPathWithoutExtension.TryAdd(withoutExtension, file);
        }
    }

    /// <summary>An empty set of resources.</summary>
    public static ResourceFolder Empty { get; } = new();

    private ResourceFolder() => Root = string.Empty;

    public string Root { get; }

    public int Count => _byPath.Count;

    public bool Exists(string path) => Find(path) is not null;

    /// <summary>The full file name behind <paramref name="path"/>, or null.</summary>
    public string? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        string key = Normalize(path);
        return _byPath.TryGetValue(key, out string? file) || _byPathWithoutExtension.TryGetValue(key, out file) ? file : null;
    }

    /// <summary>
    /// Reads a resource before it is asked for: its next <see cref="LoadBytes"/> takes these bytes instead of
    /// reading the file. For large files the start needs, read on a worker before the folder is put to use (the
    /// folder is not safe to use from two threads at once). A resource that is not there is left alone.
    /// </summary>
    public void ReadAhead(string path)
    {
        if (Find(path) is { } file && Read(path, file) is { } bytes)
        {
            _readAhead[file] = bytes;
        }
    }

    /// <summary>
    /// The bytes of the resource, or null (with a warning when the file exists but cannot be read). Each call gives
    /// an array of its own.
    /// </summary>
    public byte[]? LoadBytes(string path)
    {
        string? file = Find(path);
        if (file is null)
        {
            return null;
        }

        return _readAhead.Remove(file, out byte[]? bytes) ? bytes : Read(path, file);
    }

    private static byte[]? Read(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"resource \"{path}\" could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The resource as UTF-8 text (a byte order mark is dropped), or null.</summary>
    public string? LoadText(string path)
    {
        byte[]? bytes = LoadBytes(path);
        if (bytes is null)
        {
            return null;
        }

        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private static string Normalize(string path)
    {
        string key = path.Replace('\\', '/');
        while (key.StartsWith("./", StringComparison.Ordinal))
        {
            key = key[2..];
        }

        return key.TrimStart('/');
    }

    private static string WithoutExtension(string relative)
    {
        int slash = relative.LastIndexOf('/');
        int dot = relative.LastIndexOf('.');
        return dot > slash + 1 ? relative[..dot] : relative;
    }
}
