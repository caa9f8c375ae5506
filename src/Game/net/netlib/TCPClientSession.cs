/*
 * Runs one TCP connection from connect to close. Connect waits for ConnectCallback, which borrows
 * a pooled buffer and starts a loop: BeginRead starts a read, ReadCallback cuts out the whole
 * frames, queues them and calls BeginRead again. The loop ends on an error, a zero-byte read or a
 * closed session. Workers report connects and losses through PushFuction, stamped with the
 * session's revision, so ProcessHandle runs them later. m_nMsgReadCount carries the size of an
 * unfinished frame from one read to the next.
 */
using System.Net.Sockets;
using Common;

namespace NetLib;

/// <summary>
/// A socket session over a TCP client: connects with a 10 second limit, reads frames on worker threads into the
/// receive queue and writes frames without waiting for them.
/// </summary>
public class TCPClientSession : TCPSession
{
    private const int ConnectLimitMs = 10000;
    private const int BufferSize = 16384;

    public TcpClient? m_kTcpClient;
    private RecvBuff? m_kRecv;

    public TCPClientSession(int revision)
        : base(revision)
    {
    }

    public override bool Connect(string ip, int port)
    {
        try
        {
            m_kTcpClient = new TcpClient { NoDelay = false, ReceiveBufferSize = BufferSize, SendBufferSize = BufferSize };
            Task connect = m_kTcpClient.ConnectAsync(ip, port).ContinueWith(ConnectCallback, TaskScheduler.Default);
            // True means only that the attempt ended in time: a refused connection also ends in
            // ConnectCallback, which reports it as value 1 to OnConnected.
            return connect.Wait(ConnectLimitMs);
        }
        catch (SocketException e)
        {
            GameLog.LogError("Socket connect error! : " + e.Message);
            return false;
        }
        catch (AggregateException e) when (e.InnerException is SocketException inner)
        {
            GameLog.LogError("Socket connect error! : " + inner.Message);
            return false;
        }
    }

    private void ConnectCallback(Task connect)
    {
        GameLog.Log("ConnectCallback:");
        byte failed = 0;
        try
        {
            if (connect.IsFaulted || m_kTcpClient is null)
            {
                failed = 1;
            }
            else
            {
                m_kRecv = RecvBuff.ms_Pool.Pop();
                // A new stream has no unfinished frame, so reading starts at the front of the
                // buffer.
                m_nMsgReadCount = 0;
                BeginRead();
                GameLog.Log("Connected:true");
            }
        }
        catch (Exception e) when (e is SocketException or IOException or InvalidOperationException)
        {
            failed = 1;
        }

        NetLib.Instance?.PushFuction(OnConnected, m_nNetRevision, failed);
    }

    private void BeginRead()
    {
        if (m_kTcpClient is null || m_kRecv is null)
        {
            return;
        }

        NetworkStream stream = m_kTcpClient.GetStream();
        // New bytes go behind those kept: with 100 waiting, the read starts at index 100 and takes
        // at most 16284.
        stream.ReadAsync(m_kRecv.buff, m_nMsgReadCount, m_kRecv.buff.Length - m_nMsgReadCount).ContinueWith(ReadCallback, TaskScheduler.Default);
    }

    private void ReadCallback(Task<int> read)
    {
        if (read.IsFaulted || read.IsCanceled)
        {
            // A cancelled read carries no exception, so e is null and falls to the default case,
            // code 6.
            Exception? e = read.Exception?.InnerException;
            switch (e)
            {
                case ObjectDisposedException:
                    GameLog.Log("OnDataReceived: Socket has been closed:" + e.Message);
                    PushDisconnect(1);
                    break;
                case SocketException or IOException:
                    GameLog.Log("SocketException:" + e.Message);
                    PushDisconnect(2);
                    break;
                // This case and the next must precede ArgumentException, their base class, which
                // would otherwise match first.
                case ArgumentOutOfRangeException:
                    GameLog.Log("ArgumentOutOfRangeException:" + e.Message);
                    PushDisconnect(3);
                    break;
                case ArgumentNullException:
                    GameLog.Log("ArgumentNullException:" + e.Message);
                    PushDisconnect(4);
                    break;
                case ArgumentException:
                    GameLog.Log("ArgumentException:" + e.Message);
                    PushDisconnect(5);
                    break;
                default:
                    GameLog.Log("Not Connected");
                    PushDisconnect(6);
                    break;
            }

            return;
        }

        // Zero bytes mean the other side has ended the stream.
        if (read.Result == 0)
        {
            GameLog.Log("bytesRead == 0");
            PushDisconnect(7);
            return;
        }

        // Close may have returned the buffer to the pool while the read was under way.
        if (m_kRecv is null)
        {
            return;
        }

        // With 3 bytes kept and 10 read, a 9-byte frame is queued and 4 bytes stay for the next
        // read.
        m_nMsgReadCount = FrameSplitter.Split(m_kRecv.buff, m_nMsgReadCount + read.Result, p => NetLib.Instance?.PushRecvPacket(p));
        BeginRead();
    }

    public override bool IsConnected() => m_kTcpClient?.Connected ?? false;

    public override bool SendPacket(SendPacket packet)
    {
        if (!IsConnected())
        {
            return false;
        }

        try
        {
            // The write is not awaited, so the catch sees only errors thrown while starting it.
            // GetBuffer returns a copy, so later changes to the packet don't reach it.
            m_kTcpClient!.GetStream().WriteAsync(packet.GetBuffer(), 0, packet.GetSendDataSize());
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException)
        {
            GameLog.LogWarning("Exception: " + e.Message);
            Disconnect(false);
            NetLib.Instance?.PushFuction(OnDisconnected, m_nNetRevision, 10);
        }

        return true;
    }

    public override void Close()
    {
        try
        {
            m_kTcpClient?.GetStream().Close();
            m_kTcpClient?.Close();
        }
        catch (Exception e) when (e is SocketException or IOException or InvalidOperationException or ObjectDisposedException)
        {
            GameLog.Log("Close failed! " + e.Message);
        }

        m_kTcpClient = null;
        if (m_kRecv is not null)
        {
            RecvBuff.ms_Pool.Push(m_kRecv);
            // Clearing the field keeps a second Close, such as the one in the base OnDisconnected,
            // from pooling the buffer twice.
            m_kRecv = null;
        }

        m_bForceDisconnect = false;
    }

    public override void Disconnect(bool bForce)
    {
        Close();
        m_nMsgReadCount = 0;
        // Set last, because Close resets the flag.
        m_bForceDisconnect = bForce;
    }
}
