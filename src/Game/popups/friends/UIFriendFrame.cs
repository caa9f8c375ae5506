using Game.Screens;

namespace Game.Popups;

/// <summary>The friends popup's list of friends ("friend_frame") or of other players ("friend_somframe").</summary>
public class UIFriendFrame : UIRowListFrame<FriendSlotData>
{
    public static new UIFriendFrame CreateObject(string strName) => CreateNode<UIFriendFrame>(strName);

    protected override string RowName => "friend_slot";
}
