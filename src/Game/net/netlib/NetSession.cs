using NetLib;

namespace Game.Net;

/// <summary>The game's socket session: a lost connection lifts the limiter, and a send is always reported as done.</summary>
public sealed class NetSession : TCPClientSession
{
    private NetSession(int revision)
        : base(revision)
    {
    }

    public static TCPSession CreateObject(int revision) => new NetSession(revision);

    public override void OnDisconnected(byte value) => NetLib.NetLib.Instance?.ClearLimiterChecker();

    public override bool SendPacket(SendPacket packet)
    {
        base.SendPacket(packet);
        return true;
    }
}
