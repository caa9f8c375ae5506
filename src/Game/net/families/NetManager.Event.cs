/*
 * Sends the coupon, attendance and daily check requests and passes their replies to the popups.
 * Each handler reads its whole reply into locals, asks Whole, and only then touches the player
 * data or the screen. The two information replies open with a byte that is zero for a closed
 * event, which EventClosed finishes. Popups are looked up when a reply arrives and skipped when
 * absent, so the player data is updated either way.
 */
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// The attendance and daily check events of the event popup, and coupon codes.
public partial class NetManager
{
    const int MSG_COUPON_USED = 20030;
    const int MSG_EVENT_CLOSED = 20040;
    const int MSG_SENSE_REWARD_TITLE = 40203;
    /// <summary>
    /// Serves as both the name and the value of the one field in requests that have no argument.
    /// </summary>
    const string TEMP_FILLER = "^temp^";

    public void SendCW_USESERIAL_REQ(string code) => SendField(eCW.CW_USESERIAL_REQ, "^code^", code);

    public void SendCW_ATTENDANCEINFO_REQ() => SendTempFiller(eCW.CW_ATTENDANCEINFO_REQ);

    public void SendCW_ATTENDANCE_REQ() => SendTempFiller(eCW.CW_ATTENDANCE_REQ);

    public void SendCW_SENSEGAME_REQ() => SendTempFiller(eCW.CW_SENSEGAME_REQ);

    public void SendCW_SENSECHECK_REQ() => SendTempFiller(eCW.CW_SENSECHECK_REQ);

    void SendTempFiller(eCW id) => SendField(id, TEMP_FILLER, TEMP_FILLER);

    protected bool OnCW_USESERIAL_REQ(RecvWPacket packet)
    {
        string text = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        DataPorts.WorldWindow<IPopOption>(IPopOption.WINDOW_NAME)?.UseSerial(text);
        // The box shows even when the option window is not there to take the text.
        ShowOk(Message(MSG_COUPON_USED), null);
        return true;
    }

    // The event blocks are read whether or not the popup is open, so the trailer behind them is found.

    protected bool OnCW_ATTENDANCEINFO_REQ(RecvWPacket packet)
    {
        // On zero the list is not read at all; EventClosed checks the packet as it stands after
        // this byte.
        if (packet.ReadByte() == 0)
            return EventClosed(packet);

        AttendanceList kList = EventBlocks.ReadAttendanceList(packet);
        if (!Whole(packet))
            return false;
        EventPopup()?.UpdateAttendanceInfo(kList);
        return true;
    }

    protected bool OnCW_ATTENDANCE_REQ(RecvWPacket packet)
    {
        // The times are only read here and held in a local, because they come first in the reply
        // but may not be applied until the rest proved whole.
        var kTimes = DataManager.ReadTimes(packet);
        EventPrize kPrize = EventBlocks.ReadPrize(packet);
        AttendanceList kList = EventBlocks.ReadAttendanceList(packet);
        if (!Whole(packet))
            return false;
        DataManager.get?.ApplyTimes(kTimes);
        EventPopup()?.UpdateAttendanceReq(kPrize, kList);
        return true;
    }

    protected bool OnCW_SENSEGAME_REQ(RecvWPacket packet)
    {
        if (packet.ReadByte() == 0)
            return EventClosed(packet);

        List<SenseEntry> kList = EventBlocks.ReadSenseList(packet);
        if (!Whole(packet))
            return false;
        EventPopup()?.UpdatSenseInfo(kList);
        return true;
    }

    protected bool OnCW_SENSECHECK_REQ(RecvWPacket packet)
    {
        int prize = packet.ReadInt32();
        long gold = packet.ReadInt64();
        var kTimes = DataManager.ReadTimes(packet);
        EventPrize kPrize = EventBlocks.ReadPrize(packet);
        List<SenseEntry> kList = EventBlocks.ReadSenseList(packet);
        if (!Whole(packet))
            return false;
        DataManager? kData = DataManager.get;
        if (kData != null)
        {
            // The gold is a new total and the prize is the amount won. With prize 500 and gold
            // 12500, GOLD becomes 12500 and the 500 goes only into the reward entry below.
            kData.GOLD = gold;
            kData.ApplyTimes(kTimes);
        }

        EventPopup()?.UpdatSenseCheck(kPrize, kList);
        // The reward window takes a reward packet, so one is built here with a single gold entry.
        // It opens even without player data or an open popup.
        var kReward = new SCRewardPacket();
        kReward.result.Add(SCRewardData.New(eRewardType.eGold, prize, 1));
        DataPorts.Popups.OpenReward(kReward, Message(MSG_SENSE_REWARD_TITLE));
        return true;
    }

    /// <summary>
    /// Looked up anew on each call and null when there is no such window, so callers use it with a
    /// null check.
    /// </summary>
    static IPopEvent? EventPopup() => DataPorts.WorldWindow<IPopEvent>(IPopEvent.WINDOW_NAME);

    /// <summary>An event that is over: its box shows once the reply proved whole.</summary>
    bool EventClosed(RecvWPacket packet)
    {
        if (!Whole(packet))
            return false;
        ShowOk(Message(MSG_EVENT_CLOSED), null);
        return true;
    }
}
