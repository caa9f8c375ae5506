using Common;
using Game.Core;

namespace Game.Net;

/// <summary>The payload of the many replies that are one data object: its JSON text behind a 16-bit byte length.</summary>
public static class JsonReplyWriter
{
    public static void Write<T>(SendWPacket kPacket, T kObject) => kPacket.WriteUTF8(JsonHelper.Serialize(kObject));

    /// <summary>A list of data objects: a 32-bit count, then each object's JSON text.</summary>
    public static void WriteList<T>(SendWPacket kPacket, IReadOnlyCollection<T> kObjects) => ListWriter.Write(kPacket, kObjects, Write);
}
