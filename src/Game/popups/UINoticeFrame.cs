using UILib;

namespace Game.Popups;

/// <summary>The scrolling list of notices in the mailbox.</summary>
public class UINoticeFrame : UINode
{
    public static new UINoticeFrame CreateObject(string strName) => CreateNode<UINoticeFrame>(strName);
}
