using UILib;

namespace Game.Popups;

/// <summary>One friend in a friend list.</summary>
public class UIFriendSlot : UINode
{
    public static new UIFriendSlot CreateObject(string strName) => CreateNode<UIFriendSlot>(strName);
}
