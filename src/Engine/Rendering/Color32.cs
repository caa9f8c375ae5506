namespace Engine.Rendering;

/// <summary>A colour of four bytes, red, green, blue and alpha: the pixel of a 32-bit texture.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
