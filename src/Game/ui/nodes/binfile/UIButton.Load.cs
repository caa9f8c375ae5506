namespace UILib;

/// <summary>The button as the UI files make it: its record carries no addition; its looks are key frames.</summary>
public partial class UIButton : UINode
{
    public static new UIButton CreateObject(string strName) => CreateNode<UIButton>(strName);
}
