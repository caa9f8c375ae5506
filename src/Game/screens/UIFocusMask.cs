using UILib;

namespace Game.Screens;

/// <summary>The opening of the tutorial mask around the focused node.</summary>
public class UIFocusMask : UINode
{
    public static new UIFocusMask CreateObject(string strName) => CreateNode<UIFocusMask>(strName);
}
