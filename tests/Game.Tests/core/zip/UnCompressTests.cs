/*
 * Checks that the one-shot inflate of ZipArchive succeeds for a whole zlib stream with exact sizes
 * and returns false for anything else.
 */
using System.IO.Compression;
using ZipArchive = ZLib.ZipArchive;

namespace Game.Tests.core.zip;

public sealed class UnCompressTests
{
    private static readonly byte[] Content = ZipTestWriter.Noise(3000);

    private static byte[] Wrapped()
    {
        var output = new MemoryStream();
        // The stream must be disposed before ToArray, since that writes the last block and the
        // checksum.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(Content);
        return output.ToArray();
    }

    [Theory]
    [InlineData("whole", 0, 0, true)]
    [InlineData("expecting less than it holds", 0, -1, false)]
    [InlineData("expecting more than it holds", 0, 1, false)]
    [InlineData("input cut short", -10, 0, false)]
    [InlineData("input size beyond the array", 1, 0, false)]
    public void OneShotInflate(string _, int inputDelta, int sizeDelta, bool expected)
    {
        byte[] input = Wrapped();
        // One byte of spare room, so that expecting 3001 bytes fails for lack of data and not for
        // lack of space.
        var output = new byte[Content.Length + 1];

        bool ok = new ZipArchive().UnCompress(input.Length + inputDelta, input, Content.Length + sizeDelta, output);

        Assert.Equal(expected, ok);
        if (ok)
            Assert.Equal(Content, output[..Content.Length]);
    }

    [Fact]
    public void NotZlibDataFails()
    {
        var output = new byte[Content.Length];
        // Noise without zlib wrapping must give false, not an exception.
        Assert.False(new ZipArchive().UnCompress(Content.Length, Content, Content.Length, output));
    }
}
