using Game.Popups;
using UILib;

namespace Game.Tests.road;

/// <summary>The friends popup's list as a player reads it: a friend's row and its buttons.</summary>
internal static class FriendList
{
    /// <summary>The <paramref name="button"/> of the row the list shows for <paramref name="friend"/>, once it shows and takes a press.</summary>
    public static UINode? Button(RoadRig rig, string friend, string button) =>
        rig.Find("friend_frame") is UIFriendFrame kFrame
            ? Enumerable.Range(0, kFrame.GetScrollItemCount()).Select(kFrame.GetScrollItem)
                .Where(r => r is { Visible: true } && r.GetItem()?.frd_name == friend)
                .Select(r => ((UINode)r!).GetNodeByName(button)).FirstOrDefault(b => b is { Visible: true, Enable: true })
            : null;
}
