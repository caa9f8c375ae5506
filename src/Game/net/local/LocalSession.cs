using NetLib;

namespace Game.Net;

/// <summary>A socket session of the local mode that needs no socket: it connects and sends without fail.</summary>
public class LocalSession : TCPSession
{
    public LocalSession(int revision)
        : base(revision)
    {
    }

    public static LocalSession CreateObject(int revision) => new(revision);

    public override bool Connect(string ip, int port) => true;

    public override void Disconnect(bool bForce)
    {
    }

    public override bool SendPacket(SendPacket packet) => true;
}
