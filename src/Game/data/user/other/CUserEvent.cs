using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>
/// One user event as the reply trailers report it. Alarm events also carry a name and a time window, so the
/// length of an update depends on the client's own event table.
/// </summary>
public class CUserEvent
{
    public const byte STATE_COMPLETE = 1;
    public const byte STATE_DELETE = 2;

    public int DB_ID;
    public int EVENT_ID;
    public byte OBJ_STATE;
    public int OBJ_NUM;
    public string NAME = "";
    public DateTime SERVER_TIME_START;
    public byte SERVER_TIME_START_HOUR;
    public DateTime SERVER_TIME_END;
    public byte SERVER_TIME_END_HOUR;

    public EventTemplate? TEMPLATE => TemplateManager.Current?.GetEventTemplate(EVENT_ID);

    /// <summary>An update from the event id on; the db id was read by the caller.</summary>
    public void Update(RecvWPacket kPacket)
    {
        UpdateState2(kPacket);
        if (TEMPLATE is { exe_type: (int)eEventExeType.eNoticeAlarm })
        {
            NAME = kPacket.ReadUTF8();
            SERVER_TIME_START = RecordText.ReadUTF8Date(kPacket);
            SERVER_TIME_START_HOUR = kPacket.ReadByte();
            SERVER_TIME_END = RecordText.ReadUTF8Date(kPacket);
            SERVER_TIME_END_HOUR = kPacket.ReadByte();
        }
    }

    public void UpdateState2(RecvWPacket kPacket)
    {
        EVENT_ID = kPacket.ReadInt32();
        OBJ_STATE = kPacket.ReadByte();
        OBJ_NUM = kPacket.ReadInt32();
    }

    /// <summary>Takes over a later update of the same event; the alarm part only when that update carried one.</summary>
    public void CopyFrom(CUserEvent k)
    {
        EVENT_ID = k.EVENT_ID;
        OBJ_STATE = k.OBJ_STATE;
        OBJ_NUM = k.OBJ_NUM;
        if (k.TEMPLATE is not { exe_type: (int)eEventExeType.eNoticeAlarm })
            return;
        NAME = k.NAME;
        SERVER_TIME_START = k.SERVER_TIME_START;
        SERVER_TIME_START_HOUR = k.SERVER_TIME_START_HOUR;
        SERVER_TIME_END = k.SERVER_TIME_END;
        SERVER_TIME_END_HOUR = k.SERVER_TIME_END_HOUR;
    }

    public bool CheckComplete() => OBJ_STATE == STATE_COMPLETE;

    public bool CheckDelete() => OBJ_STATE == STATE_DELETE;
}
