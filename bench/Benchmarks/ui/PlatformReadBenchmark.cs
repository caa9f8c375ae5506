/*
 * Compares two ways of reading one file of Size bytes, which differ only in the last argument of
 * ReadFile. Setup points the static PlatformDependency at a scratch folder and writes the file
 * through the same back end that reads it; Cleanup resets that static and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using UILib;

namespace Benchmarks.ui;

/// <summary>
/// Reading UI-sized files through the desktop back end: into the shared buffer (allocation only for the stream,
/// none for the bytes once the buffer is large enough) against a fresh array per read.
/// </summary>
[MemoryDiagnoser]
public class PlatformReadBenchmark
{
    /// <summary>
    /// Resource lookups return null, so the bytes can come only from the scratch folder.
    /// </summary>
    private sealed class TempHost : IPlatformHost
    {
        public string ApplicationDataPath { get; init; } = "";
        public string PersistentDataPath { get; init; } = "";
        public string TemporaryCachePath { get; init; } = "";
        public eHostPlatform Platform => eHostPlatform.eDesktopPlayer;
        public byte[]? LoadDataResource(string szPath) => null;
        public Texture2D? LoadTextureResource(string szPath) => null;
        public void UnloadResource(object asset)
        {
        }
    }

    private string m_szRoot = "";
    private PlatformDependency m_kBackend = null!;

    /// <summary>
    /// 256 KB is above .NET's default large object threshold of 85,000 bytes, so a fresh array of
    /// that size lands on the large object heap, while 4 KB does not.
    /// </summary>
    [Params(4 * 1024, 256 * 1024)]
    public int Size;

    [GlobalSetup]
    public void Setup()
    {
        m_szRoot = Directory.CreateTempSubdirectory("platformread").FullName;
        PlatformDependency.ResetForTests();
        PlatformDependency.Host = new TempHost { ApplicationDataPath = m_szRoot, PersistentDataPath = m_szRoot, TemporaryCachePath = m_szRoot };
        m_kBackend = new PlatformDependencyResourceUIWin();
        m_kBackend.Create("data/", false);
        m_kBackend.WriteFile("uidata/scene.bin", new byte[Size], Size);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlatformDependency.ResetForTests();
        Directory.Delete(m_szRoot, true);
    }

    [Benchmark(Baseline = true)]
    public int FreshArray()
    {
        int nSize = 0;
        return m_kBackend.ReadFile("uidata/scene.bin", ref nSize, true)!.Length;
    }

    [Benchmark]
    public int SharedBuffer()
    {
        // Length here is that of the returned array, which for a reused buffer need not equal
        // Size.
        int nSize = 0;
        return m_kBackend.ReadFile("uidata/scene.bin", ref nSize, false)!.Length;
    }
}
