using Game.Core;
using SharedDll;

namespace Game.Tests.core.packets;

/// <summary>
/// Builds the binary inputs of reply and table tests with the game's own writer. The writers are standalone,
/// so a test that uses these needs no static-state collection.
/// </summary>
public static class PacketFixture
{
    /// <summary>A reply body as the game server sends it: the marker, the request id, the result code, the payload.</summary>
    public static byte[] Reply(eCW id, eErrCode result, Action<SendWPacket>? payload = null)
    {
        var packet = new SendWPacket();
        packet.Clear();
        packet.Write((ushort)id);
        packet.Write((ushort)result);
        payload?.Invoke(packet);
        return packet.GetBuffer();
    }

    /// <summary>A reader over <see cref="Reply"/>, as the request layer builds it.</summary>
    public static RecvWPacket ReplyReader(eCW id, eErrCode result, Action<SendWPacket>? payload = null) =>
        new(id, Reply(id, result, payload));

    /// <summary>The bytes of a file (no reply marker), such as a table block.</summary>
    public static byte[] File(Action<SendWPacket> content)
    {
        var packet = new SendWPacket();
        content(packet);
        return packet.GetBuffer();
    }

    /// <summary>A file reader over <see cref="File"/>.</summary>
    public static RecvWPacket FileReader(Action<SendWPacket> content) => new(File(content));
}
