using System.IO.Compression;

namespace Engine.Net;

/// <summary>
/// A packed set of assets: a zip file whose file entries are the assets, in the order the archive lists them; the
/// first one is the main asset. Entries are read into memory when the archive opens, so loading an asset never
/// touches the source again.
/// </summary>
public sealed class AssetArchive
{
    private readonly List<string> _names;
    private readonly Dictionary<string, byte[]> _entries;
    private readonly List<ArchiveAsset> _loaded = [];

    private AssetArchive(string name, List<string> names, Dictionary<string, byte[]> entries)
    {
        Name = name;
        _names = names;
        _entries = entries;
    }

    /// <summary>Where the archive came from (a file name or address), for log lines.</summary>
    public string Name { get; }

    /// <summary>Whether <see cref="Unload"/> ran.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>The name of the main asset (the first entry), or none for an empty or unloaded archive.</summary>
    public string? MainAssetName => !IsUnloaded && _names.Count > 0 ? _names[0] : null;

    /// <summary>The asset names in the archive's order; empty once unloaded.</summary>
    public IReadOnlyList<string> GetAllAssetNames() => IsUnloaded ? [] : _names;

    /// <summary>Whether the archive holds an asset of that name (ignoring case).</summary>
    public bool Contains(string name) => !IsUnloaded && _entries.ContainsKey(name);

    /// <summary>The main asset, or none.</summary>
    public ArchiveAsset? LoadMainAsset() => MainAssetName is { } name ? LoadAsset(name) : null;

    /// <summary>The asset of that name (ignoring case), or none when there is no such asset or the archive is unloaded.</summary>
    public ArchiveAsset? LoadAsset(string name)
    {
        if (IsUnloaded || !_entries.TryGetValue(name, out var bytes))
        {
            return null;
        }

        var asset = new ArchiveAsset(name, bytes);
        _loaded.Add(asset);
        return asset;
    }

    /// <summary>
    /// Frees the archive's entries; with <paramref name="unloadAllLoadedObjects"/> every asset loaded from it is
    /// emptied as well.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsUnloaded = true;
        _entries.Clear();
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in _loaded)
            {
                asset.Unload();
            }
        }

        _loaded.Clear();
    }

    /// <summary>
    /// Opens an archive over <paramref name="bytes"/>. False with a reason when the bytes are not a zip file or an
    /// entry cannot be read; nothing escapes as an exception.
    /// </summary>
    public static bool TryOpen(ReadOnlySpan<byte> bytes, string name, out AssetArchive? archive, out string? error)
    {
        archive = null;
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read);
            var names = new List<string>();
            var entries = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/') || entries.ContainsKey(entry.FullName))
                {
                    continue;
                }

                names.Add(entry.FullName);
                entries.Add(entry.FullName, ReadEntry(entry, bytes.Length));
            }

            archive = new AssetArchive(name, names, entries);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            // Whatever the bytes make the reader throw, the requester gets a failure with its reason.
            error = $"{name}: not an asset archive ({e.Message})";
            return false;
        }
    }

    // Deflate packs at most this many bytes into one; an entry that claims more than its packed size allows
    // cannot be real and is not given the memory it asks for.
    private const long MaxDeflateRatio = 1032;

    /// <summary>
    /// The entry's content, never larger than it claims nor than its packed bytes can hold, so the claim can be
    /// trusted for the buffer; an entry that ends before its claim is damaged.
    /// </summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, int archiveLength)
    {
        long packed = Math.Min(entry.CompressedLength, archiveLength);
        long possible = packed * MaxDeflateRatio + 64;
        if (entry.Length > possible || entry.Length > Array.MaxLength)
        {
            throw new InvalidDataException($"{entry.FullName} claims {entry.Length} bytes, more than its {packed} packed bytes can hold");
        }

        var content = new byte[entry.Length];
        using var source = entry.Open();
        int filled = 0;
        while (filled < content.Length)
        {
            int read = source.Read(content, filled, content.Length - filled);
            if (read == 0)
            {
                throw new InvalidDataException($"{entry.FullName} ends after {filled} of the {entry.Length} bytes it claims");
            }

            filled += read;
        }

        return content;
    }

    /// <summary>Opens an archive over <paramref name="bytes"/> on a worker thread; poll the request once per frame.</summary>
    public static AssetArchiveRequest LoadFromMemoryAsync(byte[] bytes, string name) => new(bytes, name);
}
