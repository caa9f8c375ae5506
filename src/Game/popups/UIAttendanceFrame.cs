using UILib;

namespace Game.Popups;

/// <summary>A list of recent check-ins of the events popup: "attendance_frame" and "sense_frame".</summary>
public class UIAttendanceFrame : UIScrollFrame<AttendanceData>
{
    public static new UIAttendanceFrame CreateObject(string strName) => CreateNode<UIAttendanceFrame>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "attendance_slot", true, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }
}
