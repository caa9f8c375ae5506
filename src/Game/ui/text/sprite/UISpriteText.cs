using Engine.Rendering;

namespace UILib;

/// <summary>
/// A text whose characters are quads cut from images: a fixed character table from the UI file maps each
/// character to a fill sprite and an outline sprite with a pen advance. It shares strings, colour runs,
/// alignment, line modes, gaps and the layer objects with <see cref="UIText"/>; any change rebuilds lines and
/// meshes as a whole on the next visible frame. Split by concern: the API (this file) and layout with meshes.
/// </summary>
public partial class UISpriteText : UITextBase
{
    /// <summary>A laid-out line: its width, offsets and characters with their colours.</summary>
    public class CALineData
    {
        public int m_nWidth;
        public int m_nJumpSpaceX;
        public int m_nJumpSpaceY;
        public readonly List<Color> m_listCharColor = new();
        public readonly List<UISpriteCharInfo> m_listChar = new();
    }

    protected Dictionary<char, UISpriteCharInfo> m_mapCharInfo = new();
    protected readonly List<CALineData> m_vectorAlineData = new();
    protected int m_nLineHeight;

    // A character the table lacks is dropped; each is reported once per text.
    private readonly HashSet<char> m_reportedMissing = new();

    public static new UISpriteText CreateObject(string strName) => CreateNode<UISpriteText>(strName);

    public override void OnAwake()
    {
        base.OnAwake();
        m_TextNor = CreateLayerObject("TextNormal", 0.2f);
        m_TextOut = CreateLayerObject("TextOutline", 0f);
    }

    public override void SetTextString(string? str, bool bUpdate)
    {
        if (!bUpdate && str == m_TextString)
            return;
        m_TextString = str;
        SetColorText(SingleRun(str));
    }

    public override void SetColorText(UIColorText? text)
    {
        m_kColorText = text;
        m_bUpdatedString = true;
        m_bUpdatedCalcString = true;
    }

    public override void UpdateTextColor(Color color)
    {
        RecolorRuns(color);
        m_bUpdatedString = true;
    }

    public int GetLineHeightPixels() => m_nLineHeight;

    public void SetLineHeight(int nLineHeight) => m_nLineHeight = nLineHeight;

    public IReadOnlyDictionary<char, UISpriteCharInfo> GetCharTable() => m_mapCharInfo;

    /// <summary>Puts a character into the table (the UI file's loader fills it this way); a repeated code replaces the earlier.</summary>
    public void SetCharInfo(UISpriteCharInfo kInfo) => m_mapCharInfo[(char)kInfo.m_wChar] = kInfo;

    public IReadOnlyList<CALineData> GetLines() => m_vectorAlineData;

    /// <summary>A copy of this text, of its own class, on an object named "UISpriteText".</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UISpriteText", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UISpriteText kDest)
            return;
        kDest.m_TextString = m_TextString;
        kDest.m_nLineHeight = m_nLineHeight;
        kDest.m_mapCharInfo = m_mapCharInfo;
    }

    protected override void OnContentRectChanged() => m_bUpdatedString = true;

    public override void OnLeave()
    {
        base.OnLeave();
        m_bUpdatedString = true;
    }

    public override void UpdateRenderQueue(ref int renderQueue)
    {
        renderQueue++;
        base.UpdateRenderQueue(ref renderQueue);
    }

    /// <summary>The draw step: a changed text is laid out and built while it shows; otherwise the renderers follow visibility.</summary>
    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        bool bShown = bParentVisible && Visible && AnimationVisible;
        if (bShown && m_bUpdatedString)
        {
            CalculateTextDraw();
            m_bUpdatedString = false;
            m_bUpdatedCalcString = false;
            base.OnLateUpdate(bParentVisible, kUserShader);
            EnableRenderers(true);
        }
        else
        {
            base.OnLateUpdate(bParentVisible, kUserShader);
            if (m_bPreMeshRendererEnable != bShown)
                EnableRenderers(bShown);
        }

        if (m_RenderZQueue != m_preRenderQueue)
            ApplySortingOrder(0);
    }
}
