using System.Buffers.Binary;
using System.IO.Compression;

namespace Tools.Skeletons;

/// <summary>Reads and writes 8-bit RGBA PNG files (top row first), for the part images and the packed atlas pages.</summary>
internal static class PngFile
{
    /// <summary>
    /// The pixels of a PNG file as RGBA, or an exception naming the file and what is wrong. The game's own decoder
    /// reads it, so a damaged file, or a few bytes whose header claims a huge picture, is refused before any
    /// buffer for it is made.
    /// </summary>
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        if (!Engine.Rendering.ImageDecoder.TryDecode(File.ReadAllBytes(path), out var image, out string? error))
            throw new InvalidDataException($"{Path.GetFileName(path)}: {error}");
        return (image!.Width, image.Height, image.Pixels);
    }

    /// <summary>The PNG bytes of the image; the same pixels always give the same bytes.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var raw = new byte[(width * 4 + 1) * height];
        for (int y = 0; y < height; y++)
        {
            // Filter type 0 on every row: simple, and the deflate step still shrinks the flat areas of the art.
            raw[y * (width * 4 + 1)] = 0;
            rgba.Slice(y * width * 4, width * 4).CopyTo(raw.AsSpan(y * (width * 4 + 1) + 1));
        }

        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(width, height, rgba));
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        int crc = Game.Core.Crc32.Update(Game.Core.Crc32.Update(0, typeBytes), data);
        BinaryPrimitives.WriteInt32BigEndian(word, crc);
        stream.Write(word);
    }
}
