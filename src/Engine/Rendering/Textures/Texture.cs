namespace Engine.Rendering;

/// <summary>
/// An image that materials sample. The pixels live here; a back end keeps its device copy in step through
/// <see cref="Version"/> and gives the copy back when the texture is destroyed.
/// </summary>
public abstract class Texture
{
    private FilterMode _filterMode = FilterMode.Bilinear;

    protected Texture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; set; } = "";

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set
        {
            if (_filterMode == value)
            {
                return;
            }

            _filterMode = value;
            Version++;
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Bumped by every change the device copy must follow (pixels applied, size, filtering).</summary>
    internal int Version { get; set; } = 1;

    /// <summary>The back end holding a device copy, and what it needs to find that copy again.</summary>
    internal ITextureDevice? Device { get; set; }

    internal uint DeviceId { get; set; }

    internal int DeviceVersion { get; set; }

    /// <summary>Frees the device copy at once; drawing with a destroyed texture draws untextured.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Device?.Release(this);
        Device = null;
        DeviceId = 0;
    }
}
