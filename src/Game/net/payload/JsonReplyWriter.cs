using Common;
using Game.Core;

namespace Game.Net;

/// <summary>The payload of the many replies that are one data object: its JSON text behind a 16-bit byte length.</summary>
public static class JsonReplyWriter
{
    public static void Write<T>(SendWPacket kPacket, T kObject) => kPacket.WriteUTF8(JsonHelper.Serialize(kObject));
}
