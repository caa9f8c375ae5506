using UILib;

namespace Game.Popups;

/// <summary>The scrolling list of letters in the mailbox.</summary>
public class UIPostFrame : UINode
{
    public static new UIPostFrame CreateObject(string strName) => CreateNode<UIPostFrame>(strName);
}
