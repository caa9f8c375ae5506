using Engine.Fonts;

namespace Game.Core;

/// <summary>
/// Glyph entries: a library handle stands for one started rasteriser, a face handle for one font opened under
/// it. The rasteriser is <see cref="TrueTypeRasteriser"/> unless a test puts another in its place.
/// </summary>
public static partial class DllPlugin
{
    private static GlyphRasteriser ms_rasteriser = new TrueTypeRasteriser();
    private static readonly HashSet<nint> ms_libraries = new();
    private static readonly Dictionary<nint, (nint Library, GlyphFace Face)> ms_faces = new();
    private static nint ms_nextFontHandle = 1;

    /// <summary>Starts the rasteriser and returns its library handle; 0 on failure.</summary>
    public static nint DllFun_Init_FreeType()
    {
        nint library = ms_nextFontHandle++;
        ms_libraries.Add(library);
        return library;
    }

    /// <summary>Opens a face over a whole font file; the caller keeps the bytes alive while the face lives.</summary>
    public static nint DllFun_New_Memory_Face(nint library, byte[]? pReadBuffer, int read_bytes)
    {
        if (pReadBuffer == null || !ms_libraries.Contains(library) || read_bytes <= 0 || read_bytes > pReadBuffer.Length)
            return 0;
        var face = ms_rasteriser.OpenFace(pReadBuffer, read_bytes);
        if (face == null)
            return 0;
        nint handle = ms_nextFontHandle++;
        ms_faces[handle] = (library, face);
        return handle;
    }

    /// <summary>Pixel metrics of a face at a height; the size pair is its largest glyph box.</summary>
    public static bool DllFun_GetMetricsInfo(nint face, int height, ref int nTexCharSizeX, ref int nTexCharSizeY,
        ref int AscenderPixel, ref int DescenderPixel, ref int LineHeight)
    {
        if (!ms_faces.TryGetValue(face, out var entry) || !entry.Face.GetMetrics(height, out var metrics))
            return false;
        nTexCharSizeX = metrics.BoxX;
        nTexCharSizeY = metrics.BoxY;
        AscenderPixel = metrics.Ascender;
        DescenderPixel = metrics.Descender;
        LineHeight = metrics.LineHeight;
        return true;
    }

    /// <summary>
    /// Selects the glyph of one UTF-16 unit drawn in a weight (0 to 5) and gives its bitmap size; false when the
    /// face lacks it.
    /// </summary>
    public static bool DllFun_SetGlyph(nint face, int height, char chr, int effect, ref int width, ref int row)
    {
        if (!ms_faces.TryGetValue(face, out var entry) || !entry.Face.SetGlyph(height, chr, effect, out int w, out int r))
            return false;
        width = w;
        row = r;
        return true;
    }

    /// <summary>
    /// Writes width × rows bytes of 8-bit coverage of the selected glyph, top row first, with its left edge from
    /// the pen, its top above the baseline and its pen step, in pixels.
    /// </summary>
    public static bool DllFun_GetBitmap(nint face, byte[]? ppBuffer, int width, int rows, ref int BearingX,
        ref int BearingY, ref int advance)
    {
        if (ppBuffer == null || width < 0 || rows < 0 || !ms_faces.TryGetValue(face, out var entry))
            return false;
        if (!entry.Face.GetBitmap(ppBuffer, width, rows, out int bx, out int by, out int adv))
            return false;
        BearingX = bx;
        BearingY = by;
        advance = adv;
        return true;
    }

    /// <summary>Releases a face.</summary>
    public static void DLLFun_Done_Face(nint face)
    {
        if (ms_faces.Remove(face, out var entry))
            entry.Face.Dispose();
    }

    /// <summary>Releases the rasteriser library and any face still open under it.</summary>
    public static void DLLFun_Done_FreeType(nint library)
    {
        if (!ms_libraries.Remove(library))
            return;
        foreach (var (handle, entry) in ms_faces.ToArray())
        {
            if (entry.Library == library)
                DLLFun_Done_Face(handle);
        }
    }

    /// <summary>Rasterises with <paramref name="rasteriser"/> from now on; <see cref="Reset"/> puts the program's back.</summary>
    internal static void UseRasteriser(GlyphRasteriser rasteriser) => ms_rasteriser = rasteriser;

    private static void ResetFonts()
    {
        foreach (var entry in ms_faces.Values)
            entry.Face.Dispose();
        ms_faces.Clear();
        ms_libraries.Clear();
        ms_nextFontHandle = 1;
        ms_rasteriser = new TrueTypeRasteriser();
    }
}
