using Common;
using Engine.Statics;
using Game.Core;

namespace UILib;

/// <summary>
/// The glyphs of one requested pixel height: rasterised once per character and weight by the first face that has
/// them, packed into cells of alpha pages, and never evicted. Pages only grow; a page with new glyphs is uploaded
/// once at once and again 0.4 s after its last new glyph, from the frame step.
/// </summary>
public partial class UIFont
{
    public const int TEX_CACHE_SIZE = 512;

    /// <summary>How long after its last new glyph a page is uploaded again.</summary>
    private const float REUPLOAD_DELAY = 0.4f;

    public int m_nMaxTexCharSizeX;
    public int m_nMaxTexCharSizeY;
    public int m_MaxLineHeight;
    public int m_nTexCacheSize = TEX_CACHE_SIZE;
    public int m_nHeight;
    public int m_nRealHeight;
    public float m_fHeightScale = 1f;
    public readonly List<UIFontTexHandle> m_vectorTexCache = new();
    public readonly List<float> m_vectorTexCacheUpdate = new();
    public readonly Dictionary<uint, UIChar> m_mapUsedChar = new();
    public readonly Queue<int> m_listFreeChar = new();
    public List<nint> m_vectorFace = new();
    public readonly List<FontMetrics> m_vectorMetrics = new();

    // Coverage of the glyph being placed; grows to the largest glyph and is reused.
    private static byte[] ms_glyphBuffer = new byte[4096];

    [StaticReset]
    internal static void ResetStatics() => ms_glyphBuffer = new byte[4096];

    private bool m_bCellTooLargeLogged;

    public static uint MAKE_CHAR_HOTKEY(char chr, eWeightType eWeight) => ((uint)chr << 16) | ((uint)eWeight & 0xFFFF);

    public static char PICKOUT_CHAR_CHARINDEX(uint key) => (char)(key >> 16);

    public static eWeightType PICKOUT_CHAR_EFFECTINDEX(uint key) => (eWeightType)(key & 0xFFFF);

    /// <summary>
    /// Reads every face's metrics at the rasterised height, sizes the cells after the largest glyph box and takes
    /// the line height of the first face that answers, then registers newline and tab for each weight.
    /// </summary>
    public bool Create(List<nint> vectorFace, int height, int realheight)
    {
        m_vectorFace = vectorFace;
        bool bHaveLineHeight = false;
        foreach (var face in vectorFace)
        {
            var metrics = new FontMetrics();
            m_vectorMetrics.Add(metrics);
            if (!DllPlugin.DllFun_GetMetricsInfo(face, height, ref metrics.m_nTexCharSizeX, ref metrics.m_nTexCharSizeY,
                    ref metrics.m_AscenderPixel, ref metrics.m_DescenderPixel, ref metrics.m_LineHeight))
            {
                GameLog.LogError("Fail to call DllFun_GetMetricsInfo");
                metrics.m_LineHeight = 0;
            }
            if (metrics.m_LineHeight <= 0)
            {
                // Its glyphs would be scaled by a line height of 0: for this font the face is missing.
                GameLog.LogWarning("font face " + (m_vectorMetrics.Count - 1) + " has no line height at " + height + ": not used");
                m_vectorMetrics[^1] = new FontMetrics();
                continue;
            }
            m_nMaxTexCharSizeX = Math.Max(m_nMaxTexCharSizeX, metrics.m_nTexCharSizeX);
            m_nMaxTexCharSizeY = Math.Max(m_nMaxTexCharSizeY, metrics.m_nTexCharSizeY);
            if (!bHaveLineHeight)
            {
                m_MaxLineHeight = metrics.m_LineHeight;
                bHaveLineHeight = true;
            }
        }

        m_nHeight = height;
        m_nRealHeight = realheight;
        m_nMaxTexCharSizeX += 3;
        m_nMaxTexCharSizeY += 3;
        m_fHeightScale = (float)realheight / (height + 1) * 0.8f;

        for (int w = 0; w < (int)eWeightType.eWeightType_Num; w++)
        {
            var weight = (eWeightType)w;
            m_mapUsedChar[MAKE_CHAR_HOTKEY('\n', weight)] = new UIChar(0, '\n', null, 0, 0, 0, 0, 0, m_fHeightScale);
            m_mapUsedChar[MAKE_CHAR_HOTKEY('\t', weight)] = new UIChar(0, '\t', null, 0, 0, 0, 0, 2 * height, m_fHeightScale);
        }
        return true;
    }

    public int GetHeight() => m_nRealHeight;

    public float GetLineHeight() => m_fHeightScale * m_MaxLineHeight;

    public int GetTexCharSizeX() => m_nMaxTexCharSizeX;

    private int SlotsPerRow => m_nTexCacheSize / Math.Max(1, m_nMaxTexCharSizeX);

    private int RowsPerPage => m_nTexCacheSize / Math.Max(1, m_nMaxTexCharSizeY);

    /// <summary>Slots per page.</summary>
    public int GetMaxCharNum() => SlotsPerRow * RowsPerPage;

    /// <summary>The slot's position within its page.</summary>
    public int GetTexIndex(int idx)
    {
        int n = GetMaxCharNum();
        return n == 0 ? 0 : idx % n;
    }

    public float GetTexStartX(int idx)
    {
        int perRow = SlotsPerRow;
        return perRow == 0 ? 0f : GetTexIndex(idx) % perRow * m_nMaxTexCharSizeX;
    }

    public float GetTexStartY(int idx)
    {
        int perRow = SlotsPerRow;
        return perRow == 0 ? 0f : GetTexIndex(idx) / perRow * m_nMaxTexCharSizeY;
    }

    /// <summary>The glyph of a character in a weight, or none (logged) when no face has it.</summary>
    public UIChar? GetChar(char chr, eWeightType eFontWeight)
    {
        var kChar = GetChar(MAKE_CHAR_HOTKEY(chr, eFontWeight));
        if (kChar == null)
            GameLog.LogWarning("GetChar == null:" + chr);
        return kChar;
    }

    /// <summary>A cached glyph, or a new one rasterised into the first free slot; failures are not cached.</summary>
    public UIChar? GetChar(uint key)
    {
        if (m_mapUsedChar.TryGetValue(key, out var kChar))
            return kChar;

        if (GetMaxCharNum() == 0)
        {
            if (!m_bCellTooLargeLogged)
            {
                m_bCellTooLargeLogged = true;
                GameLog.LogError("glyph cell " + m_nMaxTexCharSizeX + "x" + m_nMaxTexCharSizeY + " larger than the "
                    + m_nTexCacheSize + " page at height " + m_nHeight + ": its texts stay empty");
            }
            return null;
        }
        while (m_listFreeChar.Count == 0)
        {
            RegNewTexCache();
            if (m_listFreeChar.Count == 0)
                return null;
        }

        int idx = m_listFreeChar.Dequeue();
        kChar = RegNewChar(idx, key);
        if (kChar == null)
        {
            GameLog.LogWarning("RegNewChar == null:" + idx + ":" + key);
            m_listFreeChar.Enqueue(idx);
        }
        return kChar;
    }

    /// <summary>Adds a page and queues its slots, in ascending order after those already free.</summary>
    public void RegNewTexCache()
    {
        int nPage = m_vectorTexCache.Count;
        var kPage = new UIFontTexHandle(m_nTexCacheSize, "font" + m_nRealHeight + "_" + nPage);
        int nSlots = GetMaxCharNum();
        for (int i = 0; i < nSlots; i++)
            m_listFreeChar.Enqueue(nPage * nSlots + i);
        m_vectorTexCache.Add(kPage);
        m_vectorTexCacheUpdate.Add(-1f);
    }

    /// <summary>Uploads every page whose re-upload is due by <paramref name="fCurTime"/>.</summary>
    public void UpdateTexture(float fCurTime)
    {
        for (int i = 0; i < m_vectorTexCacheUpdate.Count; i++)
        {
            float fDue = m_vectorTexCacheUpdate[i];
            if (fDue < 0f || fDue > fCurTime)
                continue;
            m_vectorTexCache[i].GetTexture().Apply();
            m_vectorTexCacheUpdate[i] = -1f;
        }
    }

    public static int GetClamp(int input, int min, int max) => input < min ? min : input > max ? max : input;

    /// <summary>Glyphs are never evicted.</summary>
    public void ClearLRUChar()
    {
    }

    public void Update()
    {
    }
}
