using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Objects;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// A text drawn from the glyph cache. A string or a list of coloured runs becomes a character list, the list is
/// broken into lines by the line-return mode and placed in the content rectangle, and the placed glyphs become
/// meshes batched by glyph page and colour. Three dirty flags (string, layout, mesh) make each step run only after
/// a change, and only while the text is visible. Split by concern: the API (this file), layout, meshes, frame.
/// </summary>
public partial class UIText : UITextBase
{
    /// <summary>The laid-out lines; a line without characters has both counts at the character count.</summary>
    public class CALineData
    {
        public float m_Width;
        public float m_JumpSpaceX;
        public float m_JumpSpaceY;
        public int m_StartStringCnt;
        public int m_EndStringCnt;
        public readonly List<UICharInfo> m_listChar = new();
    }

    public float m_fMovingGap;
    public float m_fCurMoving;
    protected UIFont? m_FontNode;
    protected readonly List<UICharInfo> m_listChar = new();
    protected readonly List<CALineData> m_vectorAlineData = new();
    protected string? m_DefaultString;
    protected bool m_bAutoHeightSize;
    protected bool m_bScrollEnable;
    protected int m_nFirstVisible;
    protected int m_nFirstLineVisible;

    public static new UIText CreateObject(string strName) => CreateNode<UIText>(strName);


    // ---- what game code calls ----

    /// <summary>Shows <paramref name="str"/> as one run in the text colour; the same string again does nothing unless asked.</summary>
    public override void SetTextString(string? str, bool bUpdate)
    {
        if (m_listChar.Count > 0 && !bUpdate && str == m_TextString)
            return;
        m_TextString = str;
        m_DefaultString = str;
        SetColorText(SingleRun(str));
    }

    public override void SetColorText(UIColorText? text)
    {
        m_kColorText = text;
        m_fMovingGap = 0f;
        m_fCurMoving = 0f;
        m_bUpdatedString = true;
        m_bUpdatedCalcString = true;
    }

    public override string? GetDefaultString() => m_DefaultString;

    /// <summary>Takes the font of that pixel height and shows the current text in it.</summary>
    public void SetFontHeight(int iFontHeight)
    {
        var kFont = UIFontManager.get()?.GetFont(iFontHeight);
        if (kFont == null)
            return;
        m_FontNode = kFont;
        if (m_kColorText != null)
            SetColorText(m_kColorText);
        else
            SetTextString(m_TextString, true);
    }

    public UIFont? GetFont() => m_FontNode;

    /// <summary>Whether the text's font has a glyph for every character of <paramref name="szText"/> (true without a font: nothing to ask).</summary>
    public bool CanDraw(string szText)
    {
        if (m_FontNode == null)
            return true;
        foreach (char c in szText)
        {
            if (m_FontNode.GetChar(c, m_eFontWeight) == null)
                return false;
        }
        return true;
    }

    /// <summary>Gives every run and every laid-out character the colour: a text of many colours becomes one.</summary>
    public override void UpdateTextColor(Color color)
    {
        RecolorRuns(color);
        foreach (var kChar in m_listChar)
            kChar.m_kColor = color;
        foreach (var line in m_vectorAlineData)
        {
            foreach (var kChar in line.m_listChar)
                kChar.m_kColor = color;
        }
    }

    public void SetAutoScaling(bool b) => m_bAutoHeightSize = b;

    /// <summary>Lays the text out at once and fits the content rectangle's height to it; returns that height.</summary>
    public float UpdateAutoScale()
    {
        UpdateCharList();
        m_bUpdatedString = false;
        float fHeight = CalculateText();
        var rc = m_kContentRect;
        SetContentRect(new UIRect(rc.x, rc.y, rc.width, fHeight));
        m_bUpdateStringRender = true;
        return fHeight;
    }

    /// <summary>Rebuilds the character list now; layout and meshes follow on the next visible frame.</summary>
    public void BuildCharList()
    {
        UpdateCharList();
        m_bUpdatedString = false;
        m_bUpdatedCalcString = true;
        m_bUpdateStringRender = true;
    }

    public int GetTextLineCount() => m_vectorAlineData.Count;

    public int GetMaxLineWidth()
    {
        float fMax = 0f;
        foreach (var line in m_vectorAlineData)
            fMax = Math.Max(fMax, line.m_Width);
        return (int)fMax;
    }

    public float GetLineHeight() => m_FontNode == null ? 0f : m_FontNode.GetLineHeight() + m_bCharGapY;

    public IReadOnlyList<UICharInfo> GetCharList() => m_listChar;

    public IReadOnlyList<CALineData> GetLines() => m_vectorAlineData;

    public static string Utf8ToUtf16(string utf8String) => Encoding.UTF8.GetString(Encoding.Default.GetBytes(utf8String));

    /// <summary>Sets the alpha of every vertex colour of the meshes of an object and all its descendants.</summary>
    public static void MeshAlpha(GameObject? node, float alpha) =>
        TextBatch.ForEachMesh(node, mesh => TextBatch.Recolor(mesh, c => c.WithAlpha(alpha)));

    // ---- node overrides ----

    /// <summary>A copy of this text, of its own class, on an object named "UITextClone".</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UITextClone", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIText kDest)
            return;
        kDest.m_FontNode = m_FontNode;
        kDest.m_DefaultString = m_DefaultString;
    }

    protected override void OnContentRectChanged() => m_bUpdatedCalcString = true;

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        UpdateStringKey();
    }

    /// <summary>Leaving re-applies the current text, so it is rebuilt when the node shows again; the default string stays.</summary>
    public override void OnLeave()
    {
        base.OnLeave();
        string? szDefault = m_DefaultString;
        if (m_kColorText != null)
            SetColorText(m_kColorText);
        else
            SetTextString(null, true);
        m_DefaultString = szDefault;
        m_bUpdatedString = true;
        m_bUpdatedCalcString = true;
    }

    /// <summary>A node named "uid:" and a number shows the UI manager's string for that key until code sets a text.</summary>
    public override void UpdateStringKey()
    {
        if (!m_strName.Contains("uid:", StringComparison.Ordinal))
            return;
        if (!int.TryParse(m_strName.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out int nKey))
            return;
        string? str = UIManager.Instance?.GetKeyString(nKey);
        if (str == null)
            return;
        m_DefaultString = str;
        m_bUpdatedString = true;
        m_bUpdatedCalcString = true;
    }

    public override void UpdateRenderQueue(ref int renderQueue)
    {
        renderQueue++;
        base.UpdateRenderQueue(ref renderQueue);
        renderQueue += 2;
    }

    public override void OnMouseMove(Vector2 pos)
    {
        base.OnMouseMove(pos);
        if (!m_bScrollEnable || m_fMovingGap <= 0f)
            return;
        var kMouse = UIInPutManager.get()?.GetMouse(UIManager.eMouseButton.eLeft);
        if (kMouse == null || !kMouse.IsPressed())
            return;
        m_fCurMoving = Math.Clamp(m_fCurMoving + kMouse.GetDeltaPos().Y, 0f, m_fMovingGap);
        m_bUpdatedCalcString = true;
    }

    // ---- caret positions ----

    /// <summary>The index within the first line of the first character whose middle lies right of <paramref name="pos"/>.</summary>
    public int GetChrPosFromPixel(float pos)
    {
        if (m_vectorAlineData.Count == 0)
            return 0;
        var line = m_vectorAlineData[0].m_listChar;
        for (int i = 0; i < line.Count; i++)
        {
            var glyph = line[i].m_spChar[0];
            if (glyph != null && line[i].m_Localx + glyph.GetCharAdvance() * 0.5f > pos)
                return i;
        }
        return line.Count;
    }

    /// <summary>The pen x before character <paramref name="nCount"/>, or after the last one.</summary>
    public float GetPixelFromCharPos(int nCount)
    {
        if (m_listChar.Count == 0)
        {
            int nWidth = (int)m_kContentRect.width;
            return m_eAlign switch
            {
                eTextAlign.eALIGN_TEXT_RIGHT => nWidth,
                eTextAlign.eALIGN_TEXT_CENTER => nWidth / 2,
                _ => 0,
            };
        }
        if (nCount < m_listChar.Count)
            return m_listChar[Math.Max(nCount, 0)].m_Localx;
        var last = m_listChar[^1];
        var glyph = last.m_spChar[0];
        return glyph == null ? 0f : last.m_Localx + glyph.GetCharAdvance() + m_bCharGapX;
    }
}
