using System.Buffers;

namespace Engine.Rendering;

/// <summary>
/// A texture whose pixels the program writes or decodes. Row 0 is the bottom row, as texture coordinates count v up
/// from the bottom. Pixel writes change only the copy here; <see cref="Apply"/> hands them to the device in one upload.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[] _pixels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32)
        : base(width, height)
    {
        Format = format;
        _pixels = new byte[Width * Height * BytesPerPixelOf(format)];
    }

    public TextureFormat Format { get; private set; }

    public int BytesPerPixel => BytesPerPixelOf(Format);

    /// <summary>The pixels, bottom row first, <see cref="BytesPerPixel"/> bytes each. Writes need <see cref="Apply"/>.</summary>
    public Span<byte> GetRawData() => _pixels;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        int i = (y * Width + x) * BytesPerPixel;
        if (Format == TextureFormat.Alpha8)
        {
            _pixels[i] = Color.ToByte(color.A);
            return;
        }

        Color32 c = color.ToColor32();
        _pixels[i] = c.R;
        _pixels[i + 1] = c.G;
        _pixels[i + 2] = c.B;
        _pixels[i + 3] = c.A;
    }

    /// <summary>The pixel at (x, y); an alpha texture reads as white with its alpha. Outside the texture: clear.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        int i = (y * Width + x) * BytesPerPixel;
        if (Format == TextureFormat.Alpha8)
        {
            return new Color(1f, 1f, 1f, _pixels[i] / 255f);
        }

        return new Color32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]).ToColor();
    }

    /// <summary>Writes every pixel, bottom row first; a span of the wrong length changes nothing.</summary>
    public bool SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Width * Height)
        {
            return false;
        }

        for (int p = 0; p < pixels.Length; p++)
        {
            Color32 c = pixels[p];
            if (Format == TextureFormat.Alpha8)
            {
                _pixels[p] = c.A;
                continue;
            }

            int i = p * 4;
            _pixels[i] = c.R;
            _pixels[i + 1] = c.G;
            _pixels[i + 2] = c.B;
            _pixels[i + 3] = c.A;
        }

        return true;
    }

    /// <summary>Marks the pixels written so far for one upload at the next draw that uses the texture.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Replaces size and pixels with a decoded PNG or JPEG image as 32-bit colour and applies it. Bytes that do not
    /// decode, another format or a picture beyond <see cref="ImageDecoder.MaxSide"/> leave the texture as it was
    /// and give false.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> encoded)
    {
        if (!ImageDecoder.TryDecode(encoded, out DecodedImage? image, out _))
        {
            return false;
        }

        SetImage(image!);
        return true;
    }

    /// <summary>
    /// Takes a decoded picture's size and pixels and applies them. The picture's pixel array becomes the texture's
    /// own, so the picture is used up.
    /// </summary>
    internal void SetImage(DecodedImage image)
    {
        Width = image.Width;
        Height = image.Height;
        Format = TextureFormat.Rgba32;
        int row = Width * 4;
        byte[] pixels = image.Pixels.Length == row * Height ? image.Pixels : image.Pixels[..(row * Height)];

        // The decoder gives the top row first; the texture keeps the bottom row first. The rows swap places in the
        // decoded array, so loading a picture holds one array of its size rather than two.
        byte[] spare = ArrayPool<byte>.Shared.Rent(row);
        Span<byte> held = spare.AsSpan(0, row);
        for (int top = 0, bottom = Height - 1; top < bottom; top++, bottom--)
        {
            Span<byte> upper = pixels.AsSpan(top * row, row);
            Span<byte> lower = pixels.AsSpan(bottom * row, row);
            upper.CopyTo(held);
            lower.CopyTo(upper);
            held.CopyTo(lower);
        }

        ArrayPool<byte>.Shared.Return(spare);
        _pixels = pixels;
        Apply();
    }

    /// <summary>A new texture of a picture decoded before, on a worker; the picture is used up.</summary>
    public static Texture2D FromImage(DecodedImage image, string name = "")
    {
        var texture = new Texture2D(1, 1) { Name = name };
        texture.SetImage(image);
        return texture;
    }

    /// <summary>A new texture from PNG or JPEG bytes, or null when they do not decode.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> encoded, string name = "")
    {
        var texture = new Texture2D(1, 1) { Name = name };
        return texture.LoadImage(encoded) ? texture : null;
    }

    /// <summary>
    /// Decodes PNG or JPEG bytes on a worker thread, for pictures that arrive while the game runs (downloads): poll
    /// the request once per frame and take its texture when done.
    /// </summary>
    public static TextureDecodeRequest DecodeAsync(byte[] encoded, string name = "") => new(encoded, name);

    private static int BytesPerPixelOf(TextureFormat format) => format == TextureFormat.Alpha8 ? 1 : 4;
}
