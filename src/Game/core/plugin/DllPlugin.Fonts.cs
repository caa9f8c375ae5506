using Common;

namespace Game.Core;

/// <summary>
/// Glyph entries. The rasteriser is not part of the plug-in yet, so each entry answers with its failure value and
/// says so in the log; the font cache then reports its own failure as it would for a broken face.
/// </summary>
public static partial class DllPlugin
{
    /// <summary>Starts the rasteriser and returns its library handle; 0 on failure.</summary>
    public static nint DllFun_Init_FreeType()
    {
        LogNoRasteriser(nameof(DllFun_Init_FreeType));
        return 0;
    }

    /// <summary>Opens a face over a whole font file; the caller keeps the bytes alive while the face lives.</summary>
    public static nint DllFun_New_Memory_Face(nint library, byte[] pReadBuffer, int read_bytes)
    {
        LogNoRasteriser(nameof(DllFun_New_Memory_Face));
        return 0;
    }

    /// <summary>Pixel metrics of a face at a height; the size pair is its largest glyph box.</summary>
    public static bool DllFun_GetMetricsInfo(nint face, int height, ref int nTexCharSizeX, ref int nTexCharSizeY,
        ref int AscenderPixel, ref int DescenderPixel, ref int LineHeight)
    {
        LogNoRasteriser(nameof(DllFun_GetMetricsInfo));
        return false;
    }

    /// <summary>
    /// Selects the glyph of one UTF-16 unit drawn in a weight (0 to 5) and gives its bitmap size; false when the
    /// face lacks it.
    /// </summary>
    public static bool DllFun_SetGlyph(nint face, int height, char chr, int effect, ref int width, ref int row)
    {
        LogNoRasteriser(nameof(DllFun_SetGlyph));
        return false;
    }

    /// <summary>
    /// Writes width × rows bytes of 8-bit coverage of the selected glyph, top row first, with its left edge from
    /// the pen, its top above the baseline and its pen step, in pixels.
    /// </summary>
    public static bool DllFun_GetBitmap(nint face, byte[] ppBuffer, int width, int rows, ref int BearingX,
        ref int BearingY, ref int advance)
    {
        LogNoRasteriser(nameof(DllFun_GetBitmap));
        return false;
    }

    /// <summary>Releases a face.</summary>
    public static void DLLFun_Done_Face(nint face) => LogNoRasteriser(nameof(DLLFun_Done_Face));

    /// <summary>Releases the rasteriser library.</summary>
    public static void DLLFun_Done_FreeType(nint library) => LogNoRasteriser(nameof(DLLFun_Done_FreeType));

    private static void LogNoRasteriser(string entry) => GameLog.LogError(entry + ": no glyph rasteriser in this build");
}
