using Engine.Log;
using Engine.Rendering;
using Engine.Statics;
using Engine.Storage;

namespace Engine.Skeleton;

/// <summary>
/// Skeleton data by resource path, read from the built-in resources once and shared by every instance, so all
/// skeletons of one kind draw with the same page materials. A page image is found beside the skeleton file.
/// </summary>
public static class SkeletonLibrary
{
    private static readonly ResourceCache<SkeletonData> s_loaded = new();

    /// <summary>The data at <paramref name="path"/> (any case, with or without ".json"), or null with a warning; a failure is remembered too.</summary>
    public static SkeletonData? Load(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        return s_loaded.GetOrRead(path, Read);
    }

    private static SkeletonData? Read(string path)
    {
        string? json = Resources.LoadText(path);
        if (json is null)
        {
            EngineLog.Warning($"skeleton \"{path}\" not found");
            return null;
        }

        int slash = path.LastIndexOf('/');
        string folder = slash < 0 ? "" : path[..(slash + 1)];
        return SkeletonJson.Read(json, path, image => LoadPage(folder + image));
    }

    /// <summary>Forgets every loaded skeleton; the reset path for tests (and after the resources change).</summary>
    [StaticReset]
    public static void Reset() => s_loaded.Clear();

    private static Texture2D? LoadPage(string path)
    {
        byte[]? bytes = Resources.LoadBytes(path);
        Texture2D? texture = bytes is null ? null : Texture2D.Decode(bytes, path);
        if (texture is null)
        {
            EngineLog.Warning($"skeleton page \"{path}\" could not be read; its parts draw untextured");
        }

        return texture;
    }
}
