/*
 * Checks that ImageDecoder refuses pictures by their header before it spends memory on them, and
 * that texture decoding reports such refusals without throwing. Most inputs are made from one
 * small PNG fixture by overwriting header fields, or from a hand-built JPEG header. The tests
 * cover direct decoding, reading the size alone, decoding off the calling thread, and mutated
 * input.
 */
using Engine.Net;
using Engine.Rendering;
using TestSupport.Mutation;

namespace Engine.Tests.Rendering;

public sealed class ImageDecoderTests
{
    /// <summary>
    /// Reads the file anew on each call, so the helpers below may overwrite the array they get.
    /// </summary>
    private static byte[] Corners() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Rendering", "Fixtures", "corners.png"));

    private static byte[] PngClaiming(uint width, uint height)
    {
        byte[] png = Corners();
        // A PNG opens with an 8-byte signature, a 4-byte chunk length and a 4-byte chunk type, so
        // the width is at 16 and the height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// Overwrites the array in place; at must be the offset of a chunk's length field. The header
    /// chunk takes 25 bytes after the signature, so the next one starts at 8 + 25 = 33.
    /// </summary>
    private static byte[] WithChunkLength(byte[] png, int at, uint length)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(at), length);
        return png;
    }

    // Start of image, then a frame header: precision 8, then height and width.
    private static byte[] JpegClaiming(int width, int height) =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0];

    /// <summary>
    /// The last column is the part of the error that tells which check refused the picture. The
    /// 4096 x 4096 JPEG gets past the size limit and is refused because 21 bytes cannot hold that
    /// much, while the 2 x 3 PNG passes the header checks and fails only in decoding.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        // Tiny headers of other formats that claim a huge picture: never handed to the decoder.
        { "10-byte GIF", [.. "GIF89a"u8, 0xFF, 0xFF, 0xFF, 0xFF], "not a PNG or JPEG" },
        { "17-byte TGA", [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 32], "not a PNG or JPEG" },
        { "PNG of 100000 x 100000", PngClaiming(100_000, 100_000), "beyond" },
        { "PNG of 0 x 2", PngClaiming(0, 2), "beyond" },
        { "PNG wider than the limit", PngClaiming(ImageDecoder.MaxSide + 1, 1), "beyond" },
        { "JPEG of 60000 x 60000", JpegClaiming(60_000, 60_000), "beyond" },
        { "21-byte JPEG of 4096 x 4096", JpegClaiming(4096, 4096), "cannot hold" },
        { "PNG whose data chunk claims 16 MB", WithChunkLength(Corners(), 33, 0x00FE_0013), "runs past the end" },
        { "PNG whose size is not its pixels'", PngClaiming(2, 3), "does not decode" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void PicturesOfOtherFormatsOrBeyondTheLimitAreRefusedBeforeDecoding(string name, byte[] bytes, string reason)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(ImageDecoder.TryDecode(bytes, out DecodedImage? image, out string? error), name);

        Assert.Null(image);
        Assert.Contains(reason, error);
        // At most 1 MiB may be allocated on this thread, whereas 100000 x 100000 pixels at four
        // bytes each would take 40 GB.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.Null(Texture2D.Decode(bytes));
    }

    [Fact]
    public void ThePictureSizeComesFromTheHeader()
    {
        Assert.True(ImageDecoder.TryReadSize(Corners(), out int width, out int height, out _));
        Assert.Equal((2, 2), (width, height));
        // This JPEG is only a header with no pixel data, so the size has to come without decoding.
        // 640 is stored as the bytes 2 and 128.
        Assert.True(ImageDecoder.TryReadSize(JpegClaiming(640, 480), out width, out height, out _));
        Assert.Equal((640, 480), (width, height));
    }

    [Fact]
    public async Task ADecodeOffTheFrameThreadHandsItsTextureOverWhenPolled()
    {
        TextureDecodeRequest good = Texture2D.DecodeAsync(Corners(), "corners");
        TextureDecodeRequest bad = Texture2D.DecodeAsync(PngClaiming(100_000, 100_000), "huge");
        // Completion ends normally for the refused picture too; its failure is read from Error,
        // not thrown by the await.
        await Task.WhenAll(good.Completion, bad.Completion);

        Assert.True(good.IsDone);
        Assert.Equal((2, 2, "corners"), (good.Texture!.Width, good.Texture.Height, good.Texture.Name));
        // Repeated reads must give the one texture, not make a new one each time.
        Assert.Same(good.Texture, good.Texture);
        Assert.Null(good.Error);
        Assert.Null(bad.Texture);
        Assert.Contains("beyond", bad.Error);
    }

    [Fact]
    public void MalformedPicturesNeverEscapeOrAllocateWhatTheirHeaderClaims()
    {
        // The result is ignored because a mutated picture may either decode or be refused.
        MutationRun.Check(Corners(), bytes => ImageDecoder.TryDecode(bytes, out _, out _));
    }
}
