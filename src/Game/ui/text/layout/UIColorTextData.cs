using Engine.Rendering;

namespace UILib;

/// <summary>One run of a coloured text: a colour and its text.</summary>
public class UIColorTextData
{
    public Color color;
    public string text = "";

    public UIColorTextData()
    {
    }

    public UIColorTextData(Color kColor, string szText)
    {
        color = kColor;
        text = szText;
    }
}
