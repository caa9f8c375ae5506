using Engine.Log;
using Engine.Statics;
using Engine.Storage;

namespace Engine.Rendering;

/// <summary>Textures decoded from the built-in resources by path, read once and shared by whatever draws them.</summary>
public static class TextureResources
{
    private static readonly ResourceCache<Texture2D> s_loaded = new();

    /// <summary>The texture at <paramref name="path"/>, or null (with a warning) when no image is there.</summary>
    public static Texture2D? Load(string path)
    {
        Texture2D? texture = s_loaded.GetOrRead(path, Read);
        if (texture is { IsDestroyed: true })
        {
            s_loaded.Clear();
            texture = s_loaded.GetOrRead(path, Read);
        }

        return texture;
    }

    private static Texture2D? Read(string path)
    {
        byte[]? bytes = Resources.LoadBytes(path);
        Texture2D? texture = bytes is null ? null : Texture2D.Decode(bytes, path);
        if (texture is null)
        {
            EngineLog.Warning($"texture \"{path}\" could not be read");
        }

        return texture;
    }

    [StaticReset]
    public static void Reset() => s_loaded.Clear();
}
