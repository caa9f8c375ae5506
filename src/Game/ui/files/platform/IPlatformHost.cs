using Engine.Rendering;

namespace UILib;

/// <summary>
/// What the file back ends need of the host: its three folders, where the program runs, and the built-in
/// resources. The engine provides the real one; tests give temporary folders and an in-memory resource set.
/// </summary>
public interface IPlatformHost
{
    /// <summary>The application data folder (inside the editor, the project's asset folder).</summary>
    string ApplicationDataPath { get; }

    /// <summary>The persistent, writable folder private to the application.</summary>
    string PersistentDataPath { get; }

    /// <summary>The temporary cache folder.</summary>
    string TemporaryCachePath { get; }

    /// <summary>Where the program runs.</summary>
    eHostPlatform Platform { get; }

    /// <summary>A fresh copy of the bytes of the built-in data resource at that path (given without extension), or none.</summary>
    byte[]? LoadDataResource(string szPath);

    /// <summary>The built-in texture resource at that path (given without extension), decoded, or none.</summary>
    Texture2D? LoadTextureResource(string szPath);

    /// <summary>Releases a resource the host loaded (a texture's pixels and device copy).</summary>
    void UnloadResource(object asset);
}
