using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>
/// One time entry of the player (auto-play, attendance, shop timers). For auto-play the first check time is the
/// end of the bought time; for attendance the first is the last attendance check and the second the last sense check.
/// </summary>
public class tbl_user_time
{
    public int time_id;
    public int param1;
    public int param2;
    public DateTime chk_time1;
    public DateTime chk_time2;

    public eTimeType TYPE => (eTimeType)time_id;

    public static tbl_user_time New(RecvWPacket kPacket) => new()
    {
        time_id = kPacket.ReadInt32(),
        param1 = kPacket.ReadInt32(),
        param2 = kPacket.ReadInt32(),
        chk_time1 = kPacket.ReadDateTime(),
        chk_time2 = kPacket.ReadDateTime(),
    };
}
