using Engine.Rendering;
using Engine.Storage;

namespace UILib;

/// <summary>The running program's host: the engine's folders and built-in resources; every build is a desktop player.</summary>
public sealed class EnginePlatformHost : IPlatformHost
{
    public string ApplicationDataPath => Folders.ApplicationData.TrimEnd('/', '\\');

    public string PersistentDataPath => Folders.Persistent;

    public string TemporaryCachePath => Folders.TemporaryCache;

    public eHostPlatform Platform => eHostPlatform.eDesktopPlayer;

    /// <summary>Each call reads the resource file again, so the array is the caller's.</summary>
    public byte[]? LoadDataResource(string szPath) => Resources.LoadBytes(szPath);

    public Texture2D? LoadTextureResource(string szPath) =>
        Resources.LoadBytes(szPath) is { } bytes ? Texture2D.Decode(bytes, szPath) : null;

    public void UnloadResource(object asset)
    {
        if (asset is Texture kTexture)
            kTexture.Destroy();
    }
}
