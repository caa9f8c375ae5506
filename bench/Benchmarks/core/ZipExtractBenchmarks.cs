using System.IO.Compression;
using BenchmarkDotNet.Attributes;

namespace Benchmarks.Core;

/// <summary>
/// Extracting every entry of a 4 MB archive held in memory (32 deflated entries of 128 KB of text-like data) into
/// an array of its own, through the game's zip reader against the platform's zip archive (the reference), both
/// checking every entry's CRC. The goal is a Ratio of at most 1.2.
/// </summary>
[MemoryDiagnoser]
public class ZipExtractBenchmarks
{
    private const int Entries = 32;
    private const int EntrySize = 128 * 1024;
    private byte[] m_archive = [];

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
    }

    [Benchmark(Baseline = true)]
    public long ZipFileExtract()
    {
        long total = 0;
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(m_archive, writable: false), ZipArchiveMode.Read);
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            using Stream content = entry.Open();
            var target = new byte[entry.Length];
            content.ReadExactly(target);
            // Reading past the end makes the platform check the entry's CRC.
            total += target.Length + content.ReadByte();
        }
        return total;
    }

    [Benchmark]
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
}
