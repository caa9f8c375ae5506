namespace Engine.Fonts;

/// <summary>The program's rasteriser: TrueType and OpenType faces drawn by the managed stb port.</summary>
public sealed class TrueTypeRasteriser : GlyphRasteriser
{
    public override GlyphFace? OpenFace(byte[] data, int length) => TrueTypeFace.Open(data, length);
}
