using Engine.Rendering;

namespace UILib;

/// <summary>One character of a text: its glyphs on the two layers, its place and its colour.</summary>
public class UICharInfo
{
    public readonly UIChar?[] m_spChar = new UIChar?[2];
    public int m_StrCount;
    public float m_Localx;
    public float m_Localy;
    public float m_OutLineBearingX;
    public float m_OutLineBearingY;
    public Color m_kColor;

    internal void Reset()
    {
        m_spChar[0] = m_spChar[1] = null;
        m_StrCount = 0;
        m_Localx = m_Localy = m_OutLineBearingX = m_OutLineBearingY = 0f;
        m_kColor = default;
    }
}
