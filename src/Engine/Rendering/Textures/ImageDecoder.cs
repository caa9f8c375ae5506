using System.Buffers.Binary;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// Decodes the two picture formats the game uses, PNG and JPEG. The size is read from the header before any
/// decoding, and a picture wider or taller than <see cref="MaxSide"/> is refused: a few header bytes can claim
/// dimensions that would take gigabytes and seconds to decode. Any other format (GIF, TGA, BMP, ...) is refused
/// by its signature, so the decoder never sees it. Safe to call from a worker thread.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The widest and tallest picture accepted, in pixels.</summary>
    public const int MaxSide = 4096;

    private const int MaxPixelsPerByte = 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture, or false with the reason when it is not a PNG or JPEG of an accepted size, or does not decode.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> encoded, out DecodedImage? image, out string? error)
    {
        image = null;
        if (!TryReadSize(encoded, out int width, out int height, out error))
            return false;
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            error = $"a picture of {width} x {height} pixels is beyond {MaxSide} x {MaxSide}";
            return false;
        }
        // The decoder sets its buffers up from the header before it reads the picture, so a short file that
        // claims a large picture would still cost the memory: no real picture of the game packs more pixels
        // into a byte than this (compressed data runs out first).
        if ((long)width * height > (long)encoded.Length * MaxPixelsPerByte)
        {
            error = $"{encoded.Length} bytes cannot hold a picture of {width} x {height} pixels";
            return false;
        }
        if (encoded.StartsWith(PngSignature) && !PngChunksFit(encoded))
        {
            error = "a PNG chunk runs past the end of the file";
            return false;
        }

        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(encoded.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // The decoder reports a damaged image by throwing; callers only need to know it failed.
            error = "the picture does not decode: " + e.Message;
            return false;
        }

        if (result.Width != width || result.Height != height || result.Data.Length < width * height * 4)
        {
            error = "the picture does not decode to the size its header gives";
            return false;
        }
        image = new DecodedImage(width, height, result.Data);
        return true;
    }

    /// <summary>The size a PNG or JPEG header gives, without decoding the picture.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> encoded, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        if (encoded.StartsWith(PngSignature))
        {
            // The first chunk must be the 13-byte header: its width and height come first.
            if (encoded.Length >= 24 && encoded[12..16].SequenceEqual("IHDR"u8))
            {
                uint w = BinaryPrimitives.ReadUInt32BigEndian(encoded[16..]);
                uint h = BinaryPrimitives.ReadUInt32BigEndian(encoded[20..]);
                width = (int)Math.Min(w, int.MaxValue);
                height = (int)Math.Min(h, int.MaxValue);
                return true;
            }
            error = "a PNG without its header";
            return false;
        }
        if (encoded.Length >= 3 && encoded[0] == 0xFF && encoded[1] == 0xD8)
            return TryReadJpegSize(encoded, out width, out height, out error);
        error = "not a PNG or JPEG picture";
        return false;
    }

    // The decoder sizes a chunk's buffer by the length the chunk claims: every chunk up to the end marker must
    // be there in full.
    private static bool PngChunksFit(ReadOnlySpan<byte> png)
    {
        long at = PngSignature.Length;
        while (at + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[(int)at..]);
            if (length > png.Length - at - 12)
                return false;
            if (png.Slice((int)at + 4, 4).SequenceEqual("IEND"u8))
                return true;
            at += 12 + length;
        }
        return false;
    }

    // Markers up to the first frame header, which holds the size; the scan data only comes after it.
    private static bool TryReadJpegSize(ReadOnlySpan<byte> encoded, out int width, out int height, out string? error)
    {
        width = height = 0;
        int at = 2;
        while (at + 4 <= encoded.Length)
        {
            if (encoded[at] != 0xFF)
                break;
            int marker = encoded[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(encoded[(at + 2)..]);
            if (length < 2)
                break;
            bool frame = marker is (>= 0xC0 and <= 0xCF) and not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (length < 7 || at + 9 > encoded.Length)
                    break;
                height = BinaryPrimitives.ReadUInt16BigEndian(encoded[(at + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(encoded[(at + 7)..]);
                error = null;
                return true;
            }
            if (marker == 0xDA)
                break;
            at += 2 + length;
        }
        error = "a JPEG without a frame header";
        return false;
    }
}
