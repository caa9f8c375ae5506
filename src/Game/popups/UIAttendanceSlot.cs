using UILib;

namespace Game.Popups;

/// <summary>One day of an attendance event.</summary>
public class UIAttendanceSlot : UINode
{
    public static new UIAttendanceSlot CreateObject(string strName) => CreateNode<UIAttendanceSlot>(strName);
}
