/*
 * Turns a sprite text's colour runs into placed lines, then into quads grouped by image and
 * colour. CalculateTextDraw drops the previous result, fills m_vectorAlineData and sets each
 * line's offsets; BuildTextMesh reads those lines, so it must come after. It collects quads in
 * TextBatch, and AddTextGameObject turns each batch into a node. OnLateUpdate starts the layout
 * when a shown text has changed.
 */
using System.Numerics;
using Common;
using Engine.Rendering;

namespace UILib;

public partial class UISpriteText
{
    /// <summary>
    /// CalculateTextDraw returns the old lines here, so a CALineData taken from GetLines may be
    /// emptied and refilled by a later layout.
    /// </summary>
    private readonly Stack<CALineData> m_freeLines = new();

    private CALineData NewLine()
    {
        var line = m_freeLines.Count > 0 ? m_freeLines.Pop() : new CALineData();
        line.m_listChar.Clear();
        line.m_listCharColor.Clear();
        line.m_nWidth = line.m_nJumpSpaceX = line.m_nJumpSpaceY = 0;
        return line;
    }

    /// <summary>
    /// Lays the colour runs out into lines of sprites and builds both layers. The neon mode only stops wrapping here;
    /// the ellipsis mode keeps the first line and adds no dots.
    /// </summary>
    public void CalculateTextDraw()
    {
        foreach (var old in m_vectorAlineData)
            m_freeLines.Push(old);
        m_vectorAlineData.Clear();
        m_vectorMaterial.Clear();
        ReleaseTextNode();

        int nBoxWidth = (int)m_kContentRect.width;
        int nPenX = 0, nOverhang = 0;
        // A null text ends here, after the old lines and nodes were released.
        if (m_kColorText == null)
            return;

        var current = NewLine();
        bool bStopped = false;
        foreach (var run in m_kColorText.VEC_TEXT)
        {
            foreach (char c in run.text)
            {
                if (c == '\r')
                    continue;
                if (!m_mapCharInfo.TryGetValue(c, out var kInfo))
                {
                    if (m_reportedMissing.Add(c))
                        GameLog.LogWarning("sprite text " + m_strName + " has no character " + (int)c);
                    continue;
                }
                if (current.m_listChar.Count > 0)
                    nPenX += m_bCharGapX;
                var sprite = kInfo.m_spChar[0];
                if (sprite == null)
                    continue;

                bool bNewline = c == '\n';
                // At a width of 100, a pen at 90 and an advance of 12 wrap, as 102 exceeds 100; an
                // exact fit stays.
                if (bNewline || (Wraps && nPenX + kInfo.m_Advance > m_kContentRect.width))
                {
                    current.m_nWidth = nPenX + nOverhang;
                    // The line feed joins the line it ends after m_nWidth is taken, so its advance
                    // does not shift the alignment.
                    if (bNewline)
                    {
                        current.m_listChar.Add(kInfo);
                        current.m_listCharColor.Add(run.color);
                    }
                    m_vectorAlineData.Add(current);
                    if (m_eLineReturnType == eTextLineReturn.RETURN_LINE_POINT)
                    {
                        bStopped = true;
                        break;
                    }
                    current = NewLine();
                    nPenX = nOverhang = 0;
                }
                if (bNewline)
                    continue;
                current.m_listChar.Add(kInfo);
                current.m_listCharColor.Add(run.color);
                nPenX += kInfo.m_Advance;
                nOverhang = (int)(sprite.m_vertices[2].X - kInfo.m_Advance);
            }
            if (bStopped)
                break;
        }
        // No break closes the last line, so it is added here; an empty text still yields one empty
        // line.
        if (!bStopped)
        {
            current.m_nWidth = nPenX + nOverhang;
            m_vectorAlineData.Add(current);
        }

        int nLines = m_vectorAlineData.Count;
        // Distance of the first line from the box's top: height 100 and three lines of 20 give 40
        // for bottom and 20 for centre. It is negative when the lines are taller than the box.
        int nTop = m_eLineReturnType switch
        {
            eTextLineReturn.RETURN_LINE_BOTTOM => (int)m_kContentRect.height - m_nLineHeight * nLines,
            eTextLineReturn.RETURN_LINE_CENTER => ((int)m_kContentRect.height - m_nLineHeight * nLines) / 2,
            _ => 2,
        };
        foreach (var line in m_vectorAlineData)
        {
            line.m_nJumpSpaceY = nTop;
            line.m_nJumpSpaceX = AlignOffset(nBoxWidth, line.m_nWidth);
            nTop += m_nLineHeight;
        }

        BuildTextMesh(0);
        if (HasOutlineLayer)
            BuildTextMesh(1);
    }

    /// <summary>One layer's sprites, batched while the image and the colour stay the same; lines below the box are cut.</summary>
    public void BuildTextMesh(int k)
    {
        var batchColor = m_TextColor[k];
        UITexHandle? batchTexture = null;
        TextBatch.Clear();
        // With an outline layer, the run colours go to layer 1 and layer 0 keeps m_TextColor[0];
        // without one, layer 0 takes the run colours.
        bool bOwnColorOnLayer0 = k == 0 && HasOutlineLayer;
        float fLineHeight = m_nLineHeight;

        foreach (var line in m_vectorAlineData)
        {
            float fPenX = m_kContentRect.x + line.m_nJumpSpaceX;
            float fBottom = m_kContentRect.yMax - fLineHeight - line.m_nJumpSpaceY;
            // Lines run downwards, so the rest lie lower still: y 0, yMax 50, line height 20 and a
            // first offset of 2 give bottoms 28, 8 and -12, and the third ends the loop.
            if (fBottom < m_kContentRect.y)
                break;
            if (fPenX >= m_kContentRect.xMax || fBottom - fLineHeight > m_kContentRect.yMax)
                continue;
            for (int i = 0; i < line.m_listChar.Count; i++)
            {
                var kInfo = line.m_listChar[i];
                var sprite = kInfo.m_spChar[k];
                if (sprite?.m_TexHandle == null)
                    continue;
                var color = bOwnColorOnLayer0 ? m_TextColor[0] : line.m_listCharColor[i];
                // The first sprite can enter on its colour alone; AddTextGameObject then ignores
                // the empty batch.
                if ((batchTexture != null && !ReferenceEquals(sprite.m_TexHandle, batchTexture)) || color != batchColor)
                {
                    AddTextGameObject(k, batchTexture, batchColor);
                    TextBatch.Clear();
                    batchColor = color;
                }
                batchTexture = sprite.m_TexHandle;

                var offset = new Vector3(fPenX, fBottom, 0f);
                var v = sprite.m_vertices;
                TextBatch.AddQuad(Flat(v[0] + offset), Flat(v[1] + offset), Flat(v[2] + offset), Flat(v[3] + offset),
                    sprite.m_uvs[0], sprite.m_uvs[1], sprite.m_uvs[2], sprite.m_uvs[3]);
                fPenX += kInfo.m_Advance + m_bCharGapX;
            }
        }
        // A batch is emitted only on a change, so the last one is still pending.
        if (batchTexture != null)
            AddTextGameObject(k, batchTexture, batchColor);
        TextBatch.Clear();
        // The new nodes already carry this draw number, so OnLateUpdate need not sort them again.
        m_preRenderQueue = m_RenderZQueue;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);

    /// <summary>Emits the batch as a "TextNode" of layer k with the image's own material; both layers sort at the draw number.</summary>
    public void AddTextGameObject(int k, UITexHandle? texture, Color color)
    {
        if (TextBatch.VertexCount == 0 || texture == null)
            return;
        var layer = k == 0 ? m_TextNor : m_TextOut;
        if (layer == null)
            return;
        var kTexture = texture.GetTexture();
        var material = kTexture == null ? null : FindMaterial(kTexture);
        if (material == null)
        {
            material = texture.New_n_GetSharedAlphaBMaterial();
            if (material == null)
                return;
            // Kept until the next layout clears the list.
            m_vectorMaterial.Add(material);
        }
        AddTextNode(k, layer, color, material, m_RenderZQueue);
    }
}
