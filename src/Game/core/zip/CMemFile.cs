namespace ZLib;

/// <summary>
/// A read-only file over the caller's byte array, which is read in place and never copied. Positions are
/// clamped into the array and reads are cut at its end, so nothing ever reads outside it.
/// </summary>
public sealed class CMemFile
{
    public enum eSeekPosition
    {
        begin = 0,
        current = 1,
        end = 2,
    }

    public byte[]? m_pbuff;
    public int m_cur;

    public CMemFile(byte[]? buff)
    {
        m_pbuff = buff;
        m_cur = 0;
    }

    public byte[]? GetBuffer() => m_pbuff;

    public int GetCurPos() => m_cur;

    public int GetLength() => m_pbuff?.Length ?? 0;

    public void Seek(int offset, eSeekPosition from)
    {
        if (m_pbuff == null)
            return;
        long origin = from switch
        {
            eSeekPosition.current => m_cur,
            eSeekPosition.end => m_pbuff.Length,
            _ => 0,
        };
        m_cur = (int)Math.Clamp(origin + offset, 0, m_pbuff.Length);
    }

    public int Read(byte[] dest, int count) => Read(dest, 0, count);

    /// <summary>
    /// Copies up to count bytes from the position into dest at startIndex and advances past them; returns how many
    /// came (0 at the end), or -1 without an array.
    /// </summary>
    public int Read(byte[] dest, int startIndex, int count)
    {
        if (m_pbuff == null)
            return -1;
        int n = Math.Min(Math.Min(count, m_pbuff.Length - m_cur), dest.Length - startIndex);
        if (n <= 0 || startIndex < 0)
            return 0;
        Buffer.BlockCopy(m_pbuff, m_cur, dest, startIndex, n);
        m_cur += n;
        return n;
    }
}
