namespace UILib;

/// <summary>
/// A glyph placed in a font's page: where it sits, its box with a one-pixel empty border, bearings, pen advance and
/// the scale it is drawn at. Layout and mesh building read the scaled values; the UVs use the unscaled box.
/// </summary>
public sealed class UIChar
{
    public readonly int m_Idx;
    public readonly char m_Char;
    public readonly uint m_dwUseTime;
    public readonly UIFontTexHandle? m_TexHandle;
    public readonly int m_cBearingX;
    public readonly int m_cBearingY;
    public readonly int m_bWidth;
    public readonly int m_bHeight;
    public readonly int m_sAdvance;
    public readonly float m_fHeightScale;

    public UIChar(int idx, char chr, UIFontTexHandle? texHandle, int bearingX, int bearingY, int width, int height,
        int advance, float fHeightScale)
    {
        m_Idx = idx;
        m_Char = chr;
        m_TexHandle = texHandle;
        m_cBearingX = bearingX;
        m_cBearingY = bearingY;
        m_bWidth = width;
        m_bHeight = height;
        m_sAdvance = advance;
        m_fHeightScale = fHeightScale;
    }

    public int GetIdx() => m_Idx;
    public UIFontTexHandle? GetTexHandle() => m_TexHandle;
    public char GetChar() => m_Char;
    public uint GetUseTime() => m_dwUseTime;
    public float GetHeightScale() => m_fHeightScale;
    public float GetTexWidth() => m_bWidth;
    public float GetTexHeight() => m_bHeight;
    public float GetBitmapWidth() => m_bWidth * m_fHeightScale;
    public float GetBitmapHeight() => m_bHeight * m_fHeightScale;
    public float GetBearingX() => m_cBearingX * m_fHeightScale;
    public float GetBearingY() => m_cBearingY * m_fHeightScale;
    public float GetCharAdvance() => m_sAdvance * m_fHeightScale;

    public override string ToString() => $"'{m_Char}' #{m_Idx}";
}
