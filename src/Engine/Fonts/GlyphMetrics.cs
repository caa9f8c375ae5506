namespace Engine.Fonts;

/// <summary>A face's pixel metrics at one height: its largest glyph box, ascender, descender and line height.</summary>
public readonly record struct GlyphMetrics(int BoxX, int BoxY, int Ascender, int Descender, int LineHeight);
