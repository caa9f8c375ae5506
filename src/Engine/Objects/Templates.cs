using Engine.Statics;
using Engine.Storage;

namespace Engine.Objects;

/// <summary>Object templates by resource path, read from the built-in resources once and kept.</summary>
public static class Templates
{
    private static readonly ResourceCache<ObjectTemplate> s_loaded = new();

    /// <summary>
    /// The template at <paramref name="path"/> (without extension, any case), or null when no resource has that
    /// path or it is not a template (a warning says which). The answer is remembered, a failure included.
    /// </summary>
    public static ObjectTemplate? Load(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        return s_loaded.GetOrRead(path, static p => Resources.LoadText(p) is { } json ? ObjectTemplate.Parse(json, p) : null);
    }

    /// <summary>Loads and instantiates in one step; null when the template does not load.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null) => Load(path)?.Instantiate(parent);

    /// <summary>Forgets every loaded template; the reset path for tests (and after the resources change).</summary>
    [StaticReset]
    public static void Reset() => s_loaded.Clear();
}
