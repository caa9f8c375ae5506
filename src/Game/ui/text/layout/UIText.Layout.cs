namespace UILib;

public partial class UIText
{
    // Character records and lines are reused from one layout to the next.
    private readonly Stack<UICharInfo> m_freeCharInfo = new();
    private readonly Stack<CALineData> m_freeLines = new();

    private UICharInfo NewCharInfo()
    {
        var kInfo = m_freeCharInfo.Count > 0 ? m_freeCharInfo.Pop() : new UICharInfo();
        kInfo.Reset();
        return kInfo;
    }

    private CALineData NewLine()
    {
        var line = m_freeLines.Count > 0 ? m_freeLines.Pop() : new CALineData();
        line.m_listChar.Clear();
        line.m_Width = line.m_JumpSpaceX = line.m_JumpSpaceY = 0f;
        line.m_StartStringCnt = line.m_EndStringCnt = 0;
        return line;
    }

    /// <summary>Gives back the lines, and the ellipsis dots that only they hold.</summary>
    private void ClearLines()
    {
        foreach (var line in m_vectorAlineData)
        {
            foreach (var kChar in line.m_listChar)
            {
                if (kChar.m_StrCount < 0)
                    m_freeCharInfo.Push(kChar);
            }
            m_freeLines.Push(line);
        }
        m_vectorAlineData.Clear();
    }

    /// <summary>
    /// The characters of the colour text in order, each with its run's colour and its glyph in the text's weight:
    /// carriage returns are dropped and a NUL ends its run. Outline texts add the plain glyph centred on the
    /// outline one, shadow texts the same glyph a sixteenth of the height up and to the left.
    /// </summary>
    protected void UpdateCharList()
    {
        ClearLines();
        foreach (var kChar in m_listChar)
            m_freeCharInfo.Push(kChar);
        m_listChar.Clear();
        if (m_kColorText == null)
            return;

        foreach (var run in m_kColorText.VEC_TEXT)
        {
            foreach (char c in run.text)
            {
                if (c == '\r')
                    continue;
                if (c == '\0')
                    break;
                var kInfo = NewCharInfo();
                kInfo.m_kColor = run.color;
                kInfo.m_spChar[0] = m_FontNode?.GetChar(c, m_eFontWeight);
                kInfo.m_StrCount = m_listChar.Count;
                m_listChar.Add(kInfo);
            }
        }

        if (m_FontNode == null)
            return;
        if (m_eFontWeight == eWeightType.eWeightType_Outline)
        {
            foreach (var kInfo in m_listChar)
            {
                var outline = kInfo.m_spChar[0];
                if (outline == null)
                    continue;
                var normal = m_FontNode.GetChar(outline.GetChar(), eWeightType.eWeightType_Normal);
                kInfo.m_spChar[1] = normal;
                if (normal == null)
                    continue;
                kInfo.m_OutLineBearingX = outline.GetBearingX() + (outline.GetBitmapWidth() - normal.GetBitmapWidth()) * 0.5f;
                kInfo.m_OutLineBearingY = outline.GetBearingY() + (outline.GetBitmapHeight() - normal.GetBitmapHeight()) * 0.5f;
            }
        }
        else if (m_eFontWeight == eWeightType.eWeightType_Shadow)
        {
            float fOffset = m_FontNode.GetHeight() * 0.0625f;
            foreach (var kInfo in m_listChar)
            {
                var glyph = kInfo.m_spChar[0];
                if (glyph == null)
                    continue;
                kInfo.m_spChar[1] = glyph;
                kInfo.m_OutLineBearingX = glyph.GetBearingX() - fOffset;
                kInfo.m_OutLineBearingY = glyph.GetBearingY() - fOffset;
            }
        }
    }

    /// <summary>
    /// Breaks the characters into lines and places them; returns the text height. Characters without a glyph take
    /// no room. Where the width ends inside a word of Latin (or any spaced) script, the whole word goes to the next
    /// line; Korean, Japanese and Chinese break at any character. A closing mark ("!", ",", "." or "?" and the full-width ones, <see cref="IsClosingMark"/>) that would begin a line the width broke is hung at the end of
    /// the line before instead; after a newline it begins its line. The ellipsis mode keeps the first line only, with three dots when text remains.
    /// </summary>
    public float CalculateText()
    {
        m_bUpdatedCalcString = false;
        m_bUpdateStringRender = true;
        ClearLines();
        if (m_listChar.Count == 0 || m_FontNode == null)
            return 0f;

        float fBoxWidth = m_kContentRect.width;
        bool bPoint = m_eLineReturnType == eTextLineReturn.RETURN_LINE_POINT;
        UIChar? dot = bPoint ? m_FontNode.GetChar('.', m_eFontWeight) : null;
        float fDots = dot == null ? 0f : 3 * dot.GetCharAdvance() + 2 * m_bCharGapX;
        float fPenX = fDots;

        var current = NewLine();
        bool bStopped = false;
        // Closing marks hang only off a line the width broke: after a newline they begin the line as written.
        bool bBrokeForWidth = false;
        foreach (var kInfo in m_listChar)
        {
            var glyph = kInfo.m_spChar[0];
            if (glyph == null)
                continue;
            if (current.m_listChar.Count > 0)
                fPenX += m_bCharGapX;

            if (glyph.GetChar() == '\n')
            {
                current.m_Width = fPenX;
                current.m_listChar.Add(kInfo);
                if (EndLine(ref current, ref fPenX, dot, fDots))
                {
                    bStopped = true;
                    break;
                }
                bBrokeForWidth = false;
                continue;
            }

            float fAdvance = glyph.GetCharAdvance();
            if (Wraps && fPenX + fAdvance > fBoxWidth)
            {
                char c = glyph.GetChar();
                if (!bPoint && char.IsWhiteSpace(c) && current.m_listChar.Count > 0)
                {
                    // A space where the width ends hangs off its line: the next word begins the new one.
                    current.m_listChar.Add(kInfo);
                    current.m_Width = LineWidth(current);
                    EndLine(ref current, ref fPenX, dot, fDots);
                    bBrokeForWidth = true;
                    continue;
                }
                int nWord = !bPoint && IsWordChar(c) ? WordStart(current) : -1;
                var carried = nWord < 0 ? null : current.m_listChar.GetRange(nWord, current.m_listChar.Count - nWord);
                if (carried != null)
                    current.m_listChar.RemoveRange(nWord, carried.Count);
                current.m_Width = carried == null ? fPenX : LineWidth(current);
                if (EndLine(ref current, ref fPenX, dot, fDots))
                {
                    bStopped = true;
                    break;
                }
                if (carried is { Count: > 0 })
                {
                    current.m_listChar.AddRange(carried);
                    fPenX = LineWidth(current) + m_bCharGapX;
                }
                bBrokeForWidth = true;
            }

            if (bBrokeForWidth && current.m_listChar.Count == 0 && IsClosingMark(glyph.GetChar()))
            {
                m_vectorAlineData[^1].m_listChar.Add(kInfo);
                continue;
            }
            fPenX += fAdvance;
            current.m_listChar.Add(kInfo);
        }
        if (!bStopped)
        {
            current.m_Width = fPenX;
            m_vectorAlineData.Add(current);
        }

        return PlaceLines(fBoxWidth);
    }

    /// <summary>
    /// Where the word being written on <paramref name="line"/> begins, when the line may break before it: after
    /// a space or after a Korean, Japanese or Chinese character, which break anywhere. -1 when the word fills the
    /// whole line (it is broken where the width ends, as before).
    /// </summary>
    private static int WordStart(CALineData line)
    {
        var chars = line.m_listChar;
        int i = chars.Count;
        while (i > 0 && chars[i - 1].m_spChar[0] is { } glyph && IsWordChar(glyph.GetChar()))
            i--;
        return i == 0 ? -1 : i;
    }

    /// <summary>A mark that closes what comes before it, so no line the width broke may begin with it: the Latin ones and the full-width ones of Japanese and Chinese.</summary>
    public static bool IsClosingMark(char c) =>
        c is '!' or ',' or '.' or '?' or '\u3001' or '\u3002' or '\uFF0C' or '\uFF0E' or '\uFF01' or '\uFF1F' or '\u300D' or '\u300F' or '\uFF09';

    /// <summary>A character of a word that wraps whole: neither a space nor one of the scripts that break between any two characters.</summary>
    public static bool IsWordChar(char c) => !char.IsWhiteSpace(c) && !IsBreakAnywhere(c);

    /// <summary>Hangul, kana, CJK ideographs and their punctuation and full-width forms: a line may break between any two.</summary>
    public static bool IsBreakAnywhere(char c) =>
        c is (>= '\u1100' and <= '\u11FF') or (>= '\u2E80' and <= '\u9FFF') or (>= '\uA960' and <= '\uA97F')
            or (>= '\uAC00' and <= '\uD7FF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    /// <summary>The width a line's characters take, without the spaces that end it.</summary>
    private float LineWidth(CALineData line)
    {
        var chars = line.m_listChar;
        int n = chars.Count;
        while (n > 0 && chars[n - 1].m_spChar[0] is { } last && char.IsWhiteSpace(last.GetChar()))
            n--;
        float fWidth = 0f;
        for (int i = 0; i < n; i++)
            fWidth += (chars[i].m_spChar[0]?.GetCharAdvance() ?? 0f) + (i > 0 ? m_bCharGapX : 0f);
        return fWidth;
    }

    /// <summary>Appends the current line; in the ellipsis mode adds the dots and gives true (stop), else starts a new line.</summary>
    private bool EndLine(ref CALineData current, ref float fPenX, UIChar? dot, float fDots)
    {
        m_vectorAlineData.Add(current);
        if (m_eLineReturnType == eTextLineReturn.RETURN_LINE_POINT)
        {
            if (current.m_listChar.Count < m_listChar.Count && dot != null)
            {
                for (int i = 0; i < 3; i++)
                {
                    var kDot = NewCharInfo();
                    kDot.m_spChar[0] = dot;
                    kDot.m_kColor = m_TextColor[1];
                    // Dots are no character of the text: they take no index and are given back with their line.
                    kDot.m_StrCount = -1;
                    current.m_listChar.Add(kDot);
                }
                current.m_Width += fDots;
            }
            return true;
        }
        current = NewLine();
        fPenX = 0f;
        return false;
    }

    private float PlaceLines(float fBoxWidth)
    {
        float fLineHeight = m_FontNode!.GetLineHeight() + m_bCharGapY;
        int nLines = m_vectorAlineData.Count;
        if (m_bAutoHeightSize)
        {
            float fTop = m_kContentRect.yMax;
            m_kContentRect.y = fTop - fLineHeight * nLines;
            m_kContentRect.height = fLineHeight * nLines;
        }

        float fTextHeight = fLineHeight * nLines + 2f;
        float fLineTop = m_eLineReturnType switch
        {
            eTextLineReturn.RETURN_LINE_BOTTOM => m_kContentRect.height - fTextHeight,
            eTextLineReturn.RETURN_LINE_CENTER => (m_kContentRect.height - fTextHeight) * 0.5f,
            _ => 2f,
        };

        foreach (var line in m_vectorAlineData)
        {
            line.m_JumpSpaceX = AlignOffset((int)fBoxWidth, (int)line.m_Width);
            line.m_JumpSpaceY = fLineTop;
            float x = 0f;
            foreach (var kInfo in line.m_listChar)
            {
                kInfo.m_Localx = x + line.m_JumpSpaceX;
                kInfo.m_Localy = line.m_JumpSpaceY;
                if (kInfo.m_spChar[0] is { } glyph)
                    x += glyph.GetCharAdvance() + m_bCharGapX;
            }
            if (line.m_listChar.Count == 0)
            {
                line.m_StartStringCnt = line.m_EndStringCnt = m_listChar.Count;
            }
            else
            {
                line.m_StartStringCnt = line.m_listChar[0].m_StrCount;
                line.m_EndStringCnt = line.m_listChar[^1].m_StrCount;
            }
            fLineTop += fLineHeight;
        }

        m_fMovingGap = fLineTop > m_kContentRect.height ? fLineTop - m_kContentRect.height : 0f;
        return fTextHeight;
    }
}
