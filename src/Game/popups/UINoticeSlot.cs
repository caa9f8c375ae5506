using UILib;

namespace Game.Popups;

/// <summary>One notice in the mailbox's notice list.</summary>
public class UINoticeSlot : UINode
{
    public static new UINoticeSlot CreateObject(string strName) => CreateNode<UINoticeSlot>(strName);
}
