using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Benchmarks.Core;

/// <summary>
/// Extracting every entry of a 4 MB archive held in memory (32 deflated entries of 128 KB of text-like data), into
/// an array of its own and into files of a folder, through the game's zip reader against the platform's zip
/// archive (the reference). The game's reader checks every entry's CRC; the platform's reader on this runtime does
/// not, so the Ratio includes that check. The goal is a Ratio of at most 1.2 for both.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class ZipExtractBenchmarks
{
    private const int Entries = 32;
    private const int EntrySize = 128 * 1024;
    private byte[] m_archive = [];
    private string m_szFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        string[] words = ["hero", "fort", "battle", "item", "quest", "mail", "friend", "rank", "gold", "skill"];
        using var stream = new MemoryStream();
        using (var zip = new System.IO.Compression.ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            for (int i = 0; i < Entries; i++)
            {
                var content = new byte[EntrySize];
                for (int at = 0; at < content.Length;)
                {
                    foreach (char c in words[random.Next(words.Length)] + (random.Next(1000) + " "))
                    {
                        if (at < content.Length)
                        {
                            content[at++] = (byte)c;
                        }
                    }
                }
                using Stream entry = zip.CreateEntry($"data/table_{i}.txt", CompressionLevel.Optimal).Open();
                entry.Write(content);
            }
        }
        m_archive = stream.ToArray();
        m_szFolder = Directory.CreateTempSubdirectory("bench-zip").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_szFolder, recursive: true);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("memory")]
    public long ZipFileExtract()
    {
        long total = 0;
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(m_archive, writable: false), ZipArchiveMode.Read);
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            using Stream content = entry.Open();
            var target = new byte[entry.Length];
            content.ReadExactly(target);
            total += target.Length;
        }
        return total;
    }

    [Benchmark]
    [BenchmarkCategory("memory")]
    public long GameZipExtract()
    {
        long total = 0;
        var zip = new ZLib.ZipArchive();
        zip.Open(m_archive);
        for (int i = 0; i < zip.GetNoEntries(); i++)
        {
            total += zip.ExtractBuffer(i)!.Length;
        }
        zip.Close();
        return total;
    }

    /// <summary>The platform's extraction to a folder, over the files of the last run as the game's does.</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("folder")]
    public void ZipFileExtractToFolder() => ZipFile.ExtractToDirectory(new MemoryStream(m_archive, writable: false), Path.Combine(m_szFolder, "platform"), overwriteFiles: true);

    [Benchmark]
    [BenchmarkCategory("folder")]
    public bool GameZipExtractToFolder()
    {
        var zip = new ZLib.ZipArchive();
        zip.Open(m_archive);
        bool whole = true;
        string folder = Path.Combine(m_szFolder, "game");
        for (int i = 0; i < zip.GetNoEntries(); i++)
            whole &= zip.ExtractFile(i, folder);
        zip.Close();
        return whole;
    }
}
