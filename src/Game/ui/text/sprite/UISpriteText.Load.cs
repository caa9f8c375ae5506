/*
 * Fills a sprite text from its record in the UI file. UISpriteTextRecord.Read consumes the bytes
 * and advances readCounter; LoadAddition then copies the settings and turns each character into a
 * UISpriteCharInfo, which SetCharInfo puts into the table that the layout searches.
 */
using Common;

namespace UILib;

public partial class UISpriteText
{
    /// <summary>The sprite text record: string, look, line height, colours and the character table.</summary>
    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        var record = UISpriteTextRecord.Read(buff, ref readCounter);
        m_TextString = record.String;
        m_eAlign = (eTextAlign)record.TextAlign;
        m_eLineReturnType = (eTextLineReturn)record.LineType;
        m_bCharGapX = record.GapX;
        m_bCharGapY = record.GapY;
        m_eFontWeight = (eWeightType)record.FontWeight;
        m_nLineHeight = (int)record.LineHeight;
        // Tests m_eFontWeight, so the weight must be assigned first; the record holds an outline
        // colour for every weight.
        SetFileColors(record.TextColor, record.OutLineColor, m_eFontWeight is eWeightType.eWeightType_Outline
            or eWeightType.eWeightType_Shadow or eWeightType.eWeightType_Quadline);
        foreach (var character in record.Characters)
        {
            var kInfo = new UISpriteCharInfo { m_wChar = character.Char, m_Advance = character.Advance };
            foreach (var part in character.Parts)
            {
                // Only the two layers exist; a part for another slot has nowhere to go.
                if (part.Index is not (0 or 1))
                {
                    GameLog.LogWarning("sprite text " + m_strName + ": part " + part.Index + " of character " + character.Char + " ignored");
                    continue;
                }
                var sprite = new UISpriteChar { m_TexHandle = part.TexHandle };
                part.Vertices.AsSpan(0, 4).CopyTo(sprite.m_vertices);
                part.UVs.AsSpan(0, 4).CopyTo(sprite.m_uvs);
                // A later part with the same index replaces the earlier one.
                kInfo.m_spChar[part.Index] = sprite;
            }
            // A character without parts is stored too; the layout then finds it, logs nothing and
            // draws nothing for it.
            SetCharInfo(kInfo);
        }
        return true;
    }
}
