namespace NetLib;

/// <summary>The receive buffer of one socket session, pooled so a reconnect does not allocate a new one.</summary>
public sealed class RecvBuff
{
    public const int DEFAULT_PACKET_SIZE = 16384;

    public static readonly Pool<RecvBuff> ms_Pool = new(0);

    public readonly byte[] buff = new byte[DEFAULT_PACKET_SIZE];
}
