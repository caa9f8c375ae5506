namespace Engine.Fonts;

/// <summary>Where one table of a font file lies: its first byte and its length, both inside the file.</summary>
internal readonly record struct FontTable(int Start, int Length)
{
    public int End => Start + Length;
}
