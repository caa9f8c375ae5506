namespace UILib;

/// <summary>One face's pixel metrics at a font's rasterised height, as the plug-in reports them.</summary>
public class FontMetrics
{
    public int m_nTexCharSizeX;
    public int m_nTexCharSizeY;
    public int m_AscenderPixel;
    public int m_DescenderPixel;
    public int m_LineHeight;
}
