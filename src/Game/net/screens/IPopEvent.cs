namespace Game.Net;

/// <summary>The event window: attendance and the daily check of its tabs.</summary>
public interface IPopEvent
{
    const string WINDOW_NAME = "pop_world_event";

    void UpdateAttendanceInfo(AttendanceList kList);

    void UpdateAttendanceReq(EventPrize kPrize, AttendanceList kList);

    void UpdatSenseInfo(List<SenseEntry> kList);

    void UpdatSenseCheck(EventPrize kPrize, List<SenseEntry> kList);
}
