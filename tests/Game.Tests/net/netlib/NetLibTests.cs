/*
 * Checks how the network layer frames bytes, reuses packet objects and decides what to send or
 * run, with no socket involved. Frame builds input bytes through the library's own SendPacket, and
 * Split feeds them to FrameSplitter and records what comes out. The connection tests drive a
 * NetManager by hand, with SentSession standing where the TCP session would be and keeping the
 * last frame.
 */
using Game.Net;
using Game.Tests.core;
using NetLib;

namespace Game.Tests.net.netlib;

[Collection(StaticStateCollection.Name)]
public sealed class NetLibTests : IDisposable
{
    // The network manager keeps its instance in a static: each test starts and ends without one.
    public NetLibTests() => NetManager.ResetStatics();

    public void Dispose() => NetManager.ResetStatics();

    /// <summary>
    /// The header is a little-endian 16-bit id, then a 16-bit payload size that excludes the
    /// header: Frame(2, 8, 9) gives 2, 0, 2, 0, 8, 9.
    /// </summary>
    private static byte[] Frame(ushort id, params byte[] payload)
    {
        var packet = SendPacket.New(id);
        packet.Write(payload, 0, payload.Length);
        return packet.GetBuffer();
    }

    /// <summary>
    /// Each packet is read before it is freed, because a freed reader is handed out again for a
    /// later frame. An empty payload is recorded as First 0 rather than read.
    /// </summary>
    private static List<(ushort Id, int Size, byte First)> Split(byte[] buffer, int count, out int left)
    {
        var got = new List<(ushort, int, byte)>();
        left = FrameSplitter.Split(buffer, count, p =>
        {
            got.Add((p.GetID(), p.GetDataSize(), p.GetDataSize() > 0 ? p.ReadByte() : (byte)0));
            RecvPacket.Free(p);
        });
        return got;
    }

    [Fact]
    public void TwoFramesInOneReadAreBothDeliveredInOrderAndASplitFrameWaitsForItsRest()
    {
        byte[] buffer = new byte[64];
        // The frames take 5, 6 and 7 bytes, so a first read of 14 ends 3 bytes into the third one,
        // inside its header.
        byte[] stream = [.. Frame(1, 7), .. Frame(2, 8, 9), .. Frame(3, 5, 5, 5)];
        stream.AsSpan(0, 14).CopyTo(buffer);

        var first = Split(buffer, 14, out int left);

        Assert.Equal(new[] { ((ushort)1, 1, (byte)7), ((ushort)2, 2, (byte)8) }, first);
        Assert.Equal(3, left);
        // The splitter has moved the 3 unread bytes to the front of the buffer, so the remaining 4
        // go right behind them and the second call sees 7 bytes, one whole frame.
        stream.AsSpan(14).CopyTo(buffer.AsSpan(left));
        var second = Split(buffer, left + stream.Length - 14, out left);
        Assert.Equal(new[] { ((ushort)3, 3, (byte)5) }, second);
        Assert.Equal(0, left);
    }

    [Fact]
    public void ATextOfMoreThan255BytesBecomesOneZeroByteAndAnError()
    {
        using var log = new LogCapture();
        var packet = SendPacket.New(9);

        packet.WriteUTF8(new string('a', 300));
        packet.WriteASCII("ok");

        // The payload size 4 counts the zero byte left by the refused text, then the length 2 and
        // the two letters of "ok".
        Assert.Equal(new byte[] { 9, 0, 4, 0, 0, 2, (byte)'o', (byte)'k' }, packet.GetBuffer());
        log.AssertError("packet write buffer overflow");
    }

    [Fact]
    public void APooledReaderHoldsTheNewFramesIdAndLength()
    {
        RecvPacket first = RecvPacket.New(Frame(5, 1, 2, 3), 0, 7);
        RecvPacket.Free(first);

        RecvPacket second = RecvPacket.New(Frame(6, 4), 0, 5);

        Assert.Same(first, second);
        Assert.Equal((ushort)6, second.GetID());
        Assert.Equal(1, second.GetDataSize());
        RecvPacket.Free(second);
    }

    private sealed class SentSession() : TCPSession(1)
    {
        public int Sent;
        public byte[]? Last;

        public override bool SendPacket(SendPacket packet)
        {
            Sent++;
            Last = packet.GetBuffer();
            return true;
        }
    }

    [Fact]
    public void AConnectOfTheCurrentRevisionSendsTheLoginFrameAndAnOlderOneIsIgnored()
    {
        using var log = new LogCapture();
        var net = new NetManager { m_nNetRevision = 2, m_eConnectType = SharedDll.eLoginType.eGuest, m_szConnect_Id = "ab", m_szConnect_Pw = "c" };
        var session = new SentSession();
        net.m_spTCPSession = session;

        // Revision 1 is behind the manager's 2, so this call only logs; the next one sends the
        // single frame.
        net.OnConnected(1, 0);
        net.OnConnected(2, 0);

        Assert.Equal(new byte[] { 2, 0, 6, 0, 1, 2, (byte)'a', (byte)'b', 1, (byte)'c' }, session.Last);
        Assert.Equal(1, session.Sent);
        log.AssertInfo("invalid Net Revision:2:1");
    }

    [Fact]
    public void ALimitedIdIsSkippedWithinItsIntervalUntilAFrameOfItArrives()
    {
        using var log = new LogCapture();
        var net = new NetManager();
        var session = new SentSession();
        net.m_spTCPSession = session;
        net.AddPacketLimiter(2, 5f);

        Assert.True(net.SendPacket(SendPacket.New(2)));
        Assert.False(net.SendPacket(SendPacket.New(2)));
        log.AssertInfo("Packet Skip by Limiter:2");
        // An arriving frame with id 2 lifts the limit, so the next send passes though the 5 second
        // interval has hardly begun.
        net.ProcessHandle_Single(RecvPacket.New(Frame(2), 0, 4));
        Assert.True(net.SendPacket(SendPacket.New(2)));

        Assert.Equal(2, session.Sent);
    }

    [Fact]
    public void ACallbackOfAnOlderConnectionIsDroppedAndTheCurrentOnesRunOnTheMainThreadStep()
    {
        using var log = new LogCapture();
        var net = new NetManager { m_nNetRevision = 4 };
        var calls = new List<byte>();

        // With the manager at revision 4, the call tagged 3 is dropped and logged, the one tagged
        // 4 waits for ProcessHandle, and -1 runs at once; hence the order 3, 2.
        net.PushFuction(calls.Add, 3, 1);
        net.PushFuction(calls.Add, 4, 2);
        net.PushFuction(calls.Add, -1, 3);
        Assert.Equal(new byte[] { 3 }, calls);
        net.ProcessHandle();

        Assert.Equal(new byte[] { 3, 2 }, calls);
        log.AssertInfo("PushFuction:4:3");
    }

    [Fact]
    public void WithoutASessionFactoryNothingConnects()
    {
        var net = new NetManager();

        Assert.False(net.ConnectToServer("127.0.0.1", 6610));
        Assert.Equal(0, net.m_nNetRevision);
    }
}
