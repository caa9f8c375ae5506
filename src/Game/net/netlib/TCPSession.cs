namespace NetLib;

/// <summary>
/// One socket connection of the network layer, made for one connection revision so that callbacks of a
/// replaced connection can be told apart and dropped.
/// </summary>
public class TCPSession
{
    public int m_nNetRevision;
    public int m_nMsgReadCount;
    public byte[]? m_ServerEncrypKey;
    public bool m_bForceDisconnect;

    public TCPSession(int revision) => m_nNetRevision = revision;

    /// <summary>Kept for the server's key hand-over; nothing enciphers frames.</summary>
    public void SetEncrypKey(byte[] key) => m_ServerEncrypKey = key;

    public virtual void Close()
    {
    }

    public virtual void OnConnected(byte value) => NetLib.Instance?.OnConnected(m_nNetRevision, value);

    public virtual bool Connect(string ip, int port) => false;

    public virtual bool IsConnected() => false;

    public virtual void OnDisconnected(byte value)
    {
        NetLib.Instance?.OnDisConnected(m_nNetRevision, value);
        m_bForceDisconnect = false;
        Close();
    }

    public virtual void Disconnect(bool bForce)
    {
    }

    public virtual bool SendPacket(SendPacket packet) => false;

    /// <summary>Ends the connection unless a forced disconnect is under way, and tells the main thread why.</summary>
    public virtual void PushDisconnect(byte code)
    {
        if (!m_bForceDisconnect)
        {
            Disconnect(false);
        }

        NetLib.Instance?.PushFuction(OnDisconnected, m_nNetRevision, code);
    }
}
