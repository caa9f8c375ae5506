namespace Engine.Net;

/// <summary>
/// One asset loaded from an <see cref="AssetArchive"/>: its name and bytes. The audio, texture and template code
/// turn the bytes into what they need; unloading the archive with its objects empties every asset it handed out.
/// </summary>
public sealed class ArchiveAsset
{
    private byte[] _bytes;

    internal ArchiveAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    /// <summary>The entry name inside the archive.</summary>
    public string Name { get; }

    /// <summary>The asset's bytes; empty once unloaded.</summary>
    public ReadOnlyMemory<byte> Bytes => _bytes;

    /// <summary>Whether the archive was unloaded together with its objects.</summary>
    public bool IsUnloaded { get; private set; }

    internal void Unload()
    {
        _bytes = [];
        IsUnloaded = true;
    }
}
