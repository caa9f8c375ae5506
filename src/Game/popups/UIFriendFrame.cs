using UILib;

namespace Game.Popups;

/// <summary>A scrolling list of friends or suggested friends.</summary>
public class UIFriendFrame : UINode
{
    public static new UIFriendFrame CreateObject(string strName) => CreateNode<UIFriendFrame>(strName);
}
