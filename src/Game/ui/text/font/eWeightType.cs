namespace UILib;

/// <summary>How a text's glyphs are drawn; the rasteriser receives it as the glyph's effect.</summary>
public enum eWeightType
{
    eWeightType_Normal = 0,
    eWeightType_Outline = 1,
    eWeightType_Italy = 2,
    eWeightType_Bold = 3,
    eWeightType_Shadow = 4,
    eWeightType_Quadline = 5,
    eWeightType_Num = 6,
}
