/*
 * Builds an event entry from a packet; the initializers run in written order, which is the read
 * order.
 */
using Game.Core;

namespace Game.Data;

/// <summary>An entry of an event list.</summary>
public class CEvent
{
    public int ID;
    public int EVENT_ID;
    public string TITLE = "";

    public static CEvent New(RecvWPacket kPacket) => new()
    {
        ID = kPacket.ReadInt32(),
        EVENT_ID = kPacket.ReadInt32(),
        TITLE = kPacket.ReadUTF8(),
    };
}
