using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The event popup "pop_world_event": attendance, the daily check and the dog race tab.</summary>
public class UIPopEvent : UINode, IPopEvent
{
    public static new UIPopEvent CreateObject(string strName) => CreateNode<UIPopEvent>(strName);

    public const string WINDOW_NAME = IPopEvent.WINDOW_NAME;

    public enum eTabContents
    {
        eAttendance = 1,
        eRaceGamble = 2,
    }

    /// <summary>What the views show, as the last replies gave them.</summary>
    public AttendanceList? m_kAttendance;
    public List<SenseEntry>? m_kSense;
    public EventPrize? m_kLastPrize;

    public virtual void Open(eTabContents e)
    {
        Ports.NotThereYet("UIPopEvent.Open", e);
    }

    public void OpenWindow(eTabContents e)
    {
        Ports.NotThereYet("UIPopEvent.OpenWindow", e);
    }

    public void UpdateAttendanceInfo(AttendanceList kList) => m_kAttendance = kList;

    /// <summary>A check-in's answer: its prize (a help box once the popup draws it), then the refreshed list.</summary>
    public void UpdateAttendanceReq(EventPrize kPrize, AttendanceList kList)
    {
        m_kLastPrize = kPrize;
        m_kAttendance = kList;
    }

    public void UpdatSenseCheck(EventPrize kPrize, List<SenseEntry> kList)
    {
        m_kLastPrize = kPrize;
        m_kSense = kList;
    }

    public void UpdatSenseInfo(List<SenseEntry> kList) => m_kSense = kList;
}
