using Game.Core;

namespace Game.Tests.data.user;

/// <summary>Replies for the record readers, written with the shared payload writers.</summary>
internal static class Payload
{
    public static RecvWPacket Of(Action<SendWPacket> write)
    {
        var writer = new SendWPacket();
        write(writer);
        return new RecvWPacket(writer.GetBuffer());
    }

    public static int Length(Action<SendWPacket> write)
    {
        var writer = new SendWPacket();
        write(writer);
        return writer.GetOffset();
    }
}
