using Engine.Statics;
using Engine.Storage;

namespace Engine.Objects;

/// <summary>Object templates by resource path, read from the built-in resources once and kept.</summary>
public static class Templates
{
    private static readonly Dictionary<string, ObjectTemplate?> s_loaded = new(StringComparer.OrdinalIgnoreCase);
    private static ResourceFolder? s_loadedFrom;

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

        if (!ReferenceEquals(s_loadedFrom, Resources.Folder))
        {
            // The resources were pointed elsewhere: what was read from the old folder no longer holds.
            s_loaded.Clear();
            s_loadedFrom = Resources.Folder;
        }

        if (s_loaded.TryGetValue(path, out ObjectTemplate? known))
        {
            return known;
        }

        string? json = Resources.LoadText(path);
        ObjectTemplate? template = json is null ? null : ObjectTemplate.Parse(json, path);
        s_loaded[path] = template;
        return template;
    }

    /// <summary>Loads and instantiates in one step; null when the template does not load.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null) => Load(path)?.Instantiate(parent);

    /// <summary>Forgets every loaded template; the reset path for tests (and after the resources change).</summary>
    [StaticReset]
    public static void Reset()
    {
        s_loaded.Clear();
        s_loadedFrom = null;
    }
}
