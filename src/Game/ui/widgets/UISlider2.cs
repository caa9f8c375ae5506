namespace UILib;

/// <summary>The second slider: the same steps and input, with the thumb "slide_bar2".</summary>
public class UISlider2 : UISlider
{
    public UISlider2()
        : base("slide_bar2")
    {
    }

    public static new UISlider2 CreateObject(string strName) => CreateNode<UISlider2>(strName);
}
