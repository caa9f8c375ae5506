using UILib;

namespace Game.Screens;

/// <summary>The tooltip of an item slot: name, stats and price of the item under the pointer.</summary>
public class UIItemTooltip : UINode
{
    public static new UIItemTooltip CreateObject(string strName) => CreateNode<UIItemTooltip>(strName);
}
