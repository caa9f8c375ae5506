using Engine.Statics;
using UILib;

namespace Game.Screens;

/// <summary>An item widget that can be dragged and dropped.</summary>
public class UIItemNode : UINode
{
    public static new UIItemNode CreateObject(string strName) => CreateNode<UIItemNode>(strName);

    /// <summary>The drag icon of all item widgets, or none before the hub made it.</summary>
    public static UIItemDrag? UI_DRAG;

    /// <summary>Forgets the drag icon (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => UI_DRAG = null;
}
