namespace UILib;

/// <summary>
/// The read buffer a back end shares between reads that do not ask for a fresh array. It only grows, so loading
/// many files allocates once per new largest size. A read into it returns the array itself: callers use the size
/// the read reported, and copy the bytes if they keep them past the next read.
/// </summary>
public sealed class FileDumpBuffer
{
    private byte[]? m_pBuffer;
    private int m_Size;

    public byte[]? GetBuffer() => m_pBuffer;

    public int GetSize() => m_Size;

    public void Release()
    {
        m_pBuffer = null;
        m_Size = 0;
    }

    /// <summary>Makes room for <paramref name="Size"/> bytes plus a 0 byte after them.</summary>
    public void ValidateBuffer(int Size)
    {
        if (m_pBuffer is null || m_Size < Size + 10)
        {
            m_pBuffer = new byte[Size + 10];
            m_Size = Size + 10;
        }

        m_pBuffer[Size] = 0;
    }
}
