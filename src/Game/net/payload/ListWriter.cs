using Game.Core;

namespace Game.Net;

/// <summary>The list form of the replies: a 32-bit count, then each entry.</summary>
public static class ListWriter
{
    public static void Write<T>(SendWPacket kPacket, IReadOnlyCollection<T> entries, Action<SendWPacket, T> write)
    {
        kPacket.Write(entries.Count);
        foreach (var entry in entries)
            write(kPacket, entry);
    }
}
