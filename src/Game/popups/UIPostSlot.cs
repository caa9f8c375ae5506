using UILib;

namespace Game.Popups;

/// <summary>One letter in the mailbox.</summary>
public class UIPostSlot : UINode
{
    public static new UIPostSlot CreateObject(string strName) => CreateNode<UIPostSlot>(strName);
}
