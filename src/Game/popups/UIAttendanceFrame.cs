using UILib;

namespace Game.Popups;

/// <summary>The days of an attendance or daily check event.</summary>
public class UIAttendanceFrame : UINode
{
    public static new UIAttendanceFrame CreateObject(string strName) => CreateNode<UIAttendanceFrame>(strName);
}
