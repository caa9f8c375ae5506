using System.Numerics;
using Engine.Rendering;

namespace UILib;

public partial class UIText
{
    /// <summary>
    /// Rebuilds the meshes of both layers from the laid-out lines: the text on "TextNormal", and for outline and
    /// shadow weights the second glyphs on "TextOutline". A single neon line wider than the box is scaled to fit.
    /// </summary>
    public void BuildTextDraw(ShaderedMaterial? kUserShader)
    {
        m_bUpdateStringRender = false;
        m_vectorMaterial.Clear();
        ReleaseTextNode();
        if (m_vectorAlineData.Count == 0)
            return;
        MakeLayers();

        PlaceLayers(Vector3.Zero, Vector3.One);
        BuildTextMesh(0, kUserShader);
        if (HasOutlineLayer)
            BuildTextMesh(1, kUserShader);

        float fBoxWidth = m_kContentRect.width;
        var line = m_vectorAlineData[0];
        if (m_eLineReturnType == eTextLineReturn.RETURN_LINE_NEON && m_vectorAlineData.Count == 1 && line.m_Width > fBoxWidth)
        {
            float s = fBoxWidth / (line.m_Width + 2f);
            float fLineHeight = GetLineHeight();
            float x = m_eAlign == eTextAlign.eALIGN_TEXT_RIGHT ? -1f - line.m_JumpSpaceX : -(s * line.m_JumpSpaceX);
            PlaceLayers(new Vector3(x, (fLineHeight - fLineHeight * s) * 0.5f, 0f), new Vector3(s, s, 1f));
        }
    }

    /// <summary>
    /// The two layer objects, made by the first build that has lines to show, as the node's first two children.
    /// Many texts of a window never show a line before it closes (rows kept as templates, fields left empty,
    /// hidden tabs), and each layer is an engine object of its own.
    /// </summary>
    private void MakeLayers()
    {
        if (m_TextNor != null && m_TextOut != null)
            return;
        m_TextNor ??= CreateLayerObject("TextNormal", 0f);
        m_TextOut ??= CreateLayerObject("TextOutline", 0f);
        m_TextNor.Transform.SetSiblingIndex(0);
        m_TextOut.Transform.SetSiblingIndex(1);
    }

    private void PlaceLayers(Vector3 position, Vector3 scale)
    {
        m_TextNor!.Transform.LocalPosition = m_TextOut!.Transform.LocalPosition = position;
        m_TextNor.Transform.LocalScale = m_TextOut.Transform.LocalScale = scale;
    }

    /// <summary>One layer's quads, batched while the glyph page and the colour stay the same.</summary>
    protected void BuildTextMesh(int k, ShaderedMaterial? kUserShader)
    {
        var batchColor = m_TextColor[k];
        UIFontTexHandle? batchPage = null;
        TextBatch.Clear();
        float fPage = m_FontNode?.m_nTexCacheSize ?? UIFont.TEX_CACHE_SIZE;
        bool bOwnColorOnLayer0 = k == 0 && HasOutlineLayer;

        foreach (var line in m_vectorAlineData)
        {
            foreach (var kInfo in line.m_listChar)
            {
                var color = bOwnColorOnLayer0 ? m_TextColor[0] : kInfo.m_kColor;
                var glyph = kInfo.m_spChar[k];
                var page = glyph?.GetTexHandle();
                if (glyph == null || page == null)
                    continue;

                float fBearingX = k == 0 ? glyph.GetBearingX() : kInfo.m_OutLineBearingX;
                float fBearingY = k == 0 ? glyph.GetBearingY() : kInfo.m_OutLineBearingY;
                float left = m_kContentRect.x + kInfo.m_Localx + fBearingX;
                float top = m_kContentRect.yMax - 2f - kInfo.m_Localy - fBearingY + m_fCurMoving;
                float width = glyph.GetBitmapWidth();
                float height = glyph.GetBitmapHeight();

                if ((batchPage != null && !ReferenceEquals(page, batchPage)) || color != batchColor)
                {
                    AddTextGameObject(k, batchPage, batchColor, kUserShader);
                    TextBatch.Clear();
                    batchColor = color;
                }
                batchPage = page;

                float sx = m_FontNode!.GetTexStartX(glyph.GetIdx()), sy = m_FontNode.GetTexStartY(glyph.GetIdx());
                float bw = glyph.GetTexWidth(), bh = glyph.GetTexHeight();
                TextBatch.AddQuad(
                    new Vector3(left, top, 0f), new Vector3(left, top - height, 0f),
                    new Vector3(left + width, top, 0f), new Vector3(left + width, top - height, 0f),
                    new Vector2(sx / fPage, sy / fPage), new Vector2(sx / fPage, (sy + bh) / fPage),
                    new Vector2((sx + bw) / fPage, sy / fPage), new Vector2((sx + bw) / fPage, (sy + bh) / fPage));
            }
        }
        if (batchPage != null)
            AddTextGameObject(k, batchPage, batchColor, kUserShader);
        TextBatch.Clear();
        m_preRenderQueue = m_RenderZQueue;
    }

    /// <summary>Emits the batch as a "TextNode" of layer k, drawn with the page's material (or its copy of a mask's).</summary>
    protected void AddTextGameObject(int k, UIFontTexHandle? page, Color color, ShaderedMaterial? kUserShader)
    {
        if (TextBatch.VertexCount == 0 || page == null)
            return;
        var layer = k == 0 ? m_TextNor : m_TextOut;
        if (layer == null)
            return;
        var material = FindMaterial(page.GetTexture());
        if (material == null)
        {
            material = kUserShader != null ? page.New_n_GetUserMaterial(kUserShader) : page.New_n_GetSharedAlphaBMaterial();
            m_vectorMaterial.Add(material);
        }
        AddTextNode(k, layer, color, material, m_RenderZQueue + k);
    }
}
