/*
 * Reads a text node's settings from its binary record; the string is only stored, and OnLateUpdate
 * lays it out once the text shows.
 */
namespace UILib;

public partial class UIText
{
    /// <summary>The text record: font height, default string, alignment, line mode, gaps, weight and colours.</summary>
    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        var record = UITextRecord.Read(buff, ref readCounter);
        SetFontHeight(record.FontHeight);
        // Set after SetFontHeight, which without a colour text calls SetTextString(m_TextString,
        // true) and so overwrites m_DefaultString.
        m_DefaultString = record.DefaultString;
        m_eAlign = (eTextAlign)record.TextAlign;
        m_eLineReturnType = (eTextLineReturn)record.LineType;
        m_bCharGapX = record.GapX;
        m_bCharGapY = record.GapY;
        m_eFontWeight = (eWeightType)record.FontWeight;
        SetFileColors(record.TextColor, record.OutLineColor,
            m_eFontWeight is eWeightType.eWeightType_Outline or eWeightType.eWeightType_Shadow);
        return true;
    }
}
