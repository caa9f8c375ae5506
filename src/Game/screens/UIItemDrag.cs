using UILib;

namespace Game.Screens;

/// <summary>The one drag icon that every item widget shares.</summary>
public class UIItemDrag : UINode
{
    public static new UIItemDrag CreateObject(string strName) => CreateNode<UIItemDrag>(strName);
}
