using System.Buffers.Binary;

namespace ZLib;

/// <summary>An owned byte buffer that is either empty or holds a zeroed array of its size.</summary>
public sealed class ZipAutoBuffer
{
    public byte[]? m_pBuffer;
    public int m_iSize;

    public ZipAutoBuffer()
    {
    }

    public ZipAutoBuffer(int size) => Allocate(size);

    /// <summary>Drops the old array; a size of 0 or less leaves the buffer empty.</summary>
    public void Allocate(int size)
    {
        Release();
        if (size <= 0)
            return;
        m_pBuffer = new byte[size];
        m_iSize = size;
    }

    public void Release()
    {
        m_pBuffer = null;
        m_iSize = 0;
    }

    public byte[]? GetBuffer() => m_pBuffer;

    public int GetSize() => m_iSize;

    /// <summary>The little-endian value at a position; 0 when the buffer does not reach that far.</summary>
    public int ToInt32(int at) =>
        m_pBuffer != null && at >= 0 && at <= m_iSize - 4 ? BinaryPrimitives.ReadInt32LittleEndian(m_pBuffer.AsSpan(at)) : 0;

    /// <summary>The little-endian value at a position; 0 when the buffer does not reach that far.</summary>
    public short ToInt16(int at) =>
        m_pBuffer != null && at >= 0 && at <= m_iSize - 2 ? BinaryPrimitives.ReadInt16LittleEndian(m_pBuffer.AsSpan(at)) : (short)0;
}
