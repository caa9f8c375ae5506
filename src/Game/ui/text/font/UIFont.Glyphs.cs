/*
 * Turns a character-and-weight key into a glyph on a font page. GetChar passes in a free slot;
 * RegNewChar picks the page and tries the faces in order, RegNewCharFind rasterises through the
 * plug-in, and WriteSlot copies the coverage into the cell. Create must have run first, since it
 * supplies metrics and cell size. Coverage passes through the shared ms_glyphBuffer, so one glyph
 * must be finished before the next begins.
 */
using Common;
using Game.Core;

namespace UILib;

public partial class UIFont
{
    /// <summary>Places the glyph of <paramref name="dwChar"/> in slot <paramref name="idx"/> from the first face that has it.</summary>
    public UIChar? RegNewChar(int idx, uint dwChar)
    {
        int nSlots = GetMaxCharNum();
        int nPage = nSlots == 0 ? -1 : idx / nSlots;
        if (nPage < 0 || nPage >= m_vectorTexCache.Count || SlotsPerRow == 0 || RowsPerPage == 0)
            return null;

        // Each new glyph pushes the page's due time back: one at 10.0 s sets 10.4, another at 10.2
        // moves it to 10.6.
        m_vectorTexCacheUpdate[nPage] = (UIManager.Instance?.GetCurTime() ?? 0f) + REUPLOAD_DELAY;
        // The face list is the manager's own and can grow after Create took the metrics, so both
        // counts bound the loop.
        for (int i = 0; i < m_vectorFace.Count && i < m_vectorMetrics.Count; i++)
        {
            var metrics = m_vectorMetrics[i];
            // Create leaves zeroed metrics for an unusable face to keep the indices aligned; the
            // scale would divide by that zero.
            if (metrics.m_LineHeight <= 0)
                continue;
            var kChar = RegNewCharFind(m_vectorFace[i], metrics, idx, dwChar, m_vectorTexCache[nPage]);
            if (kChar == null)
                continue;
            m_mapUsedChar[dwChar] = kChar;
            return kChar;
        }
        return null;
    }

    /// <summary>Rasterises the glyph with one face into its slot of <paramref name="kPage"/>; none when the face lacks it.</summary>
    public UIChar? RegNewCharFind(nint face, FontMetrics metrics, int idx, uint dwChar, UIFontTexHandle kPage)
    {
        char chr = PICKOUT_CHAR_CHARINDEX(dwChar);
        var eWeight = PICKOUT_CHAR_EFFECTINDEX(dwChar);
        // Brings every face to the first one's line height: with 24 there and 30 here, glyphs are
        // drawn at 0.8 of the font's scale.
        float fScale = m_fHeightScale * m_MaxLineHeight / metrics.m_LineHeight;
        if (chr == '\n')
            return new UIChar(idx, chr, null, 0, 0, 0, 0, 0, fScale);
        if (chr == '\t')
            return new UIChar(idx, chr, null, 0, 0, 0, 0, 4 * m_nHeight, fScale);

        int width = 0, rows = 0;
        if (!DllPlugin.DllFun_SetGlyph(face, m_nHeight, chr, (int)eWeight, ref width, ref rows))
            return null;
        if (ms_glyphBuffer.Length < width * rows)
            ms_glyphBuffer = new byte[Math.Max(width * rows, ms_glyphBuffer.Length * 2)];
        int bearingX = 0, bearingY = 0, advance = 0;
        if (!DllPlugin.DllFun_GetBitmap(face, ms_glyphBuffer, width, rows, ref bearingX, ref bearingY, ref advance))
        {
            GameLog.LogError("Fail to call DllFun_GetBitmap");
            return null;
        }

        int drawnWidth = Math.Min(width, m_nMaxTexCharSizeX);
        int drawnRows = Math.Min(rows, m_nMaxTexCharSizeY);
        // The offset of 1 leaves the cell's first column and row empty; the unclipped width goes
        // along as the buffer's row stride.
        WriteSlot(kPage, (int)GetTexStartX(idx) + 1, (int)GetTexStartY(idx) + 1, width, drawnWidth, drawnRows);
        kPage.GetTexture().Apply();

        return new UIChar(idx, chr, kPage, bearingX - 2, metrics.m_AscenderPixel - 2 - bearingY,
            drawnWidth + 2, drawnRows + 2, advance, fScale);
    }

    // The whole cell is written, so whatever an earlier glyph left there is cleared; the glyph's top row goes to the
    // cell's lowest texture row, as the UVs of the mesh expect.
    private void WriteSlot(UIFontTexHandle kPage, int x0, int y0, int width, int drawnWidth, int drawnRows)
    {
        var tex = kPage.GetTexture();
        Span<byte> pixels = tex.GetRawData();
        int size = tex.Width;
        for (int i = 0; i < m_nMaxTexCharSizeY; i++)
        {
            int y = y0 + i;
            if (y >= tex.Height)
                break;
            // Starting one pixel in, the last cell can cross the page edge: with 32-pixel cells on
            // a 512 page, x0 is 481 and 31 columns remain.
            int columns = Math.Min(m_nMaxTexCharSizeX, size - x0);
            if (columns <= 0)
                break;
            Span<byte> row = pixels.Slice(y * size + x0, columns);
            if (i < drawnRows)
            {
                int copied = Math.Min(drawnWidth, columns);
                ms_glyphBuffer.AsSpan(i * width, copied).CopyTo(row);
                row[copied..].Clear();
            }
            else
            {
                row.Clear();
            }
        }
    }
}
