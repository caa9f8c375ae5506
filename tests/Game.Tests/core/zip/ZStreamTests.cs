/*
 * Drives the plug-in's zip stream as an archive reader does: init for a method, read pieces until
 * 0 comes back, then close. Position, remaining counts and CRC belong to the caller and are passed
 * by reference, so the tests check how each call moves them. Method 0 is stored data and 8 is
 * deflate.
 */
using Game.Core;

namespace Game.Tests.core.zip;

/// <summary>The plug-in's zip stream is one process-wide state, so these run one at a time.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZStreamTests : IDisposable
{
    public ZStreamTests() => DllPlugin.Reset();

    public void Dispose() => DllPlugin.Reset();

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void PiecesKeepTheCallersCounters(int method)
    {
        byte[] data = ZipTestWriter.Noise(70000);
        byte[] packed = method == 0 ? data : ZipTestWriter.Deflate(data);
        // The entry's data sits inside a larger array, as it does in an archive.
        byte[] archive = [.. ZipTestWriter.Noise(7), .. packed, .. ZipTestWriter.Noise(9)];
        // Position 7 skips the noise in front. The compressed count has to stop the reader before
        // the 9 bytes behind the entry.
        int position = 7, comprLeft = packed.Length, uncomprLeft = data.Length, crc = 0;
        // 70000 bytes do not fit one piece, so the reads give 65535 and then 4465.
        var piece = new byte[65535];
        var output = new List<byte>();

        Assert.True(DllPlugin.DllFun_InitZStream(method));
        var produced = new List<int>();
        int n;
        while ((n = DllPlugin.DllFun_ReadFileZStream(piece, piece.Length, method, archive, ref position, ref comprLeft, ref uncomprLeft, ref crc)) > 0)
        {
            produced.Add(n);
            output.AddRange(piece[..n]);
            // What was consumed moved the position and lowered the count alike.
            Assert.Equal(7 + packed.Length, position + comprLeft);
        }
        DllPlugin.DllFun_CloseZStream(method);

        Assert.Equal([65535, 4465], produced);
        Assert.Equal(data, output);
        Assert.Equal(0, uncomprLeft);
        Assert.Equal(ZipTestWriter.CrcOf(data), crc);
        // Stored bytes are copied one for one, so here both counts must reach zero together.
        if (method == 0)
            Assert.Equal(0, comprLeft);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 100_000)]
    [InlineData(5, 100_000)]
    [InlineData(70000, 3)]
    public void ARunningCrcGoesOnFromWhatTheCallerBrings(int prefixLength, int length)
    {
        // A different seed keeps the prefix from being the start of the data, which could hide a
        // CRC that mixes up the two.
        byte[] prefix = ZipTestWriter.Noise(prefixLength, seed: 3), data = ZipTestWriter.Noise(length);
        int position = 0, comprLeft = data.Length, uncomprLeft = data.Length;
        // The running CRC starts from the prefix and must end as the CRC of prefix and data
        // joined. The rows include no bytes at all and 100000 bytes, which take two reads.
        int crc = Crc32.Update(0, prefix);
        var piece = new byte[65535];

        Assert.Equal(ZipTestWriter.CrcOf(prefix), crc);
        Assert.True(DllPlugin.DllFun_InitZStream(0));
        // The call in the condition does the work and updates the counters, so the body is empty.
        while (DllPlugin.DllFun_ReadFileZStream(piece, piece.Length, 0, data, ref position, ref comprLeft, ref uncomprLeft, ref crc) > 0)
        {
        }

        Assert.Equal(ZipTestWriter.CrcOf([.. prefix, .. data]), crc);
        Assert.Equal(ZipTestWriter.CrcOf([.. prefix, .. data]), Crc32.Update(Crc32.Update(0, prefix), data));
    }

    [Fact]
    public void OnlyStoredAndDeflatedStreamsOpen()
    {
        int position = 0, comprLeft = 4, uncomprLeft = 4, crc = 0;
        var piece = new byte[16];

        Assert.False(DllPlugin.DllFun_InitZStream(12));
        // After a refused init there is no stream for method 12, so the read returns 0 bytes.
        Assert.Equal(0, DllPlugin.DllFun_ReadFileZStream(piece, 16, 12, [1, 2, 3, 4], ref position, ref comprLeft, ref uncomprLeft, ref crc));
        Assert.True(DllPlugin.DllFun_InitZStream(0));
        // A read for another method than the prepared one gets nothing.
        Assert.Equal(0, DllPlugin.DllFun_ReadFileZStream(piece, 16, 8, [1, 2, 3, 4], ref position, ref comprLeft, ref uncomprLeft, ref crc));
        // Neither refused read may move the caller's counters.
        Assert.Equal((0, 4, 4, 0), (position, comprLeft, uncomprLeft, crc));
    }
}
