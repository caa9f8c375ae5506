/*
 * Replaces the engine's host so that back ends can be tested on real files but with built-in
 * resources held in memory. Tests add resources, run a back end, then inspect Lookups and Unloaded
 * to see what it asked of the host.
 */
using TestSupport;
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui.files;

/// <summary>
/// A host over three temporary folders and an in-memory set of built-in resources, recording every resource path
/// looked up.
/// </summary>
internal sealed class FakePlatformHost : IPlatformHost, IDisposable
{
    /// <summary>
    /// Keys ignore case, so a wrongly cased path is still found; tests that care about spelling
    /// compare Lookups instead.
    /// </summary>
    private readonly Dictionary<string, byte[]> _resources = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Field initializers run before the constructor body, so Root is already usable here.
    /// </summary>
    public FakePlatformHost(eHostPlatform platform = eHostPlatform.eDesktopPlayer)
    {
        Platform = platform;
        ApplicationDataPath = Root + "/app/Game_Data";
        PersistentDataPath = Root + "/persistent";
        TemporaryCachePath = Root + "/cache";
        Directory.CreateDirectory(ApplicationDataPath);
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
    }

    private readonly TempFolder m_kTempFolder = new();

    /// <summary>The temporary folder holding the three host folders.</summary>
    public string Root => m_kTempFolder.Path;

    public string ApplicationDataPath { get; set; }

    public string PersistentDataPath { get; set; }

    public string TemporaryCachePath { get; set; }

    public eHostPlatform Platform { get; set; }

    public List<string> Lookups { get; } = [];

    public void AddResource(string szPath, byte[] bytes) => _resources[szPath] = bytes;

    public byte[]? LoadDataResource(string szPath)
    {
        // Recorded before the search, so misses are listed too.
        Lookups.Add(szPath);
        // Returns a copy, so each call gives a new array and a caller's changes cannot reach the
        // stored resource.
        return _resources.TryGetValue(szPath, out var bytes) ? bytes.ToArray() : null;
    }

    /// <summary>A 1 x 1 PNG picture.</summary>
    public static byte[] Png { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    public List<object> Unloaded { get; } = [];

    public Texture2D? LoadTextureResource(string szPath)
    {
        Lookups.Add(szPath);
        return _resources.TryGetValue(szPath, out var bytes) ? Texture2D.Decode(bytes, szPath) : null;
    }

    /// <summary>
    /// Only records the asset; the texture itself is not destroyed.
    /// </summary>
    public void UnloadResource(object asset) => Unloaded.Add(asset);

    public void Dispose() => m_kTempFolder.Dispose();
}
