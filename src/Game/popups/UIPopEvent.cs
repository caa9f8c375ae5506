using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The event popup "pop_world_event": attendance, the daily check and the dog race tab.</summary>
public class UIPopEvent : UINode
{
    public static new UIPopEvent CreateObject(string strName) => CreateNode<UIPopEvent>(strName);

    public enum eTabContents
    {
        eAttendance = 1,
        eRaceGamble = 2,
    }

    public void Open(eTabContents e)
    {
    }

    public void OpenWindow(eTabContents e)
    {
    }

    /// <summary>Reads the attendance view from the reply; nothing while the window is missing.</summary>
    public void UpdateAttendanceInfo(RecvWPacket packet)
    {
    }

    public void UpdateAttendanceReq(RecvWPacket packet)
    {
    }

    public void UpdatSenseCheck(RecvWPacket packet)
    {
    }

    public void UpdatSenseInfo(RecvWPacket packet)
    {
    }
}
