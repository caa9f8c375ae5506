namespace UILib;

/// <summary>A character of a sprite font: its pen advance and the sprites drawn on layer 0 and layer 1.</summary>
public class UISpriteCharInfo
{
    public ushort m_wChar;
    public int m_Advance;
    public readonly UISpriteChar?[] m_spChar = new UISpriteChar?[2];
}
