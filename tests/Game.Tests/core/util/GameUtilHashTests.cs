/*
 * Checks the MD5 helpers of GameUtil on byte arrays and on real files, which Write puts in a
 * temporary folder that is disposed after each test.
 */
using TestSupport;
using Game.Core;

namespace Game.Tests.core.util;

public sealed class GameUtilHashTests : IDisposable
{
    private readonly TempFolder m_kFolder = new();

    public void Dispose() => m_kFolder.Dispose();

    private string Write(string name, string text)
    {
        string path = Path.Combine(m_kFolder.Path, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void MakeHashIsTheMd5DigestAndNoneForNoBytes()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Convert.ToHexStringLower(GameUtil.MakeHash("abc"u8.ToArray())!));
        // Empty and null input both give null, not the digest MD5 defines for zero bytes.
        Assert.Null(GameUtil.MakeHash([]));
        Assert.Null(GameUtil.MakeHash(null));
    }

    [Fact]
    public void IsSameFileComparesTheDigestTextsOfTwoFiles()
    {
        string szHash = GameUtil.MakeHashByFile(Write("a.bin", "the same bytes"));

        // Differently named files match when their bytes do. A null path or hash gives false,
        // whereas hashing a missing file throws.
        Assert.True(GameUtil.IsSameFile(Write("b.bin", "the same bytes"), szHash));
        Assert.False(GameUtil.IsSameFile(Write("c.bin", "other bytes"), szHash));
        Assert.False(GameUtil.IsSameFile(null, szHash));
        Assert.False(GameUtil.IsSameFile(Write("d.bin", "x"), null));
        Assert.Throws<FileNotFoundException>(() => GameUtil.MakeHashByFile(Path.Combine(m_kFolder.Path, "missing")));
    }
}
