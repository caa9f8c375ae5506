namespace Game.Core;

/// <summary>The program's rasteriser: TrueType and OpenType faces drawn by the managed stb port.</summary>
internal sealed class TrueTypeRasteriser : GlyphRasteriser
{
    public override GlyphFace? OpenFace(byte[] data, int length) => TrueTypeFace.Open(data, length);
}
