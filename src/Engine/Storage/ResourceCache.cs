namespace Engine.Storage;

/// <summary>
/// What was made from the built-in resources, by resource path (any case): each path is read once and its answer
/// kept, a failure (null) included, until the resources are pointed at another folder, when what was read from
/// the old one no longer holds.
/// </summary>
public sealed class ResourceCache<T>
    where T : class
{
    private readonly Dictionary<string, T?> _loaded = new(StringComparer.OrdinalIgnoreCase);
    private ResourceFolder? _loadedFrom;

    /// <summary>The kept answer for <paramref name="path"/>, or the one <paramref name="read"/> gives now, which is kept.</summary>
    public T? GetOrRead(string path, Func<string, T?> read)
    {
        if (!ReferenceEquals(_loadedFrom, Resources.Folder))
        {
            _loaded.Clear();
            _loadedFrom = Resources.Folder;
        }

        if (_loaded.TryGetValue(path, out T? known))
        {
            return known;
        }

        T? made = read(path);
        _loaded[path] = made;
        return made;
    }

    /// <summary>Forgets every answer.</summary>
    public void Clear()
    {
        _loaded.Clear();
        _loadedFrom = null;
    }
}
