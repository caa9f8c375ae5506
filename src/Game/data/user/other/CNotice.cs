/*
 * Builds a notice from a packet; the initializers run top to bottom, so reordering them would
 * misread the fields.
 */
using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>A notice with its time window.</summary>
public class CNotice
{
    public eNoticeType TYPE;
    public string MSG = "";
    /// <summary>
    /// DateTime.MinValue when the packet's text does not parse as a date-time.
    /// </summary>
    public DateTime TIME_START;
    /// <summary>
    /// Read from its own byte and not added to TIME_START here.
    /// </summary>
    public int TIME_START_HOUR;
    public DateTime TIME_END;
    public int TIME_END_HOUR;
    public int VISIBLE_TIME;
    public int HIDE_TIME;

    public static CNotice New(RecvWPacket kPacket) => new()
    {
        TYPE = (eNoticeType)kPacket.ReadByte(),
        MSG = kPacket.ReadUTF8(),
        TIME_START = RecordText.ReadUTF8Date(kPacket),
        TIME_START_HOUR = kPacket.ReadByte(),
        TIME_END = RecordText.ReadUTF8Date(kPacket),
        TIME_END_HOUR = kPacket.ReadByte(),
        VISIBLE_TIME = kPacket.ReadInt32(),
        HIDE_TIME = kPacket.ReadInt32(),
    };
}
