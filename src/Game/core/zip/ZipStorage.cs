using Common;

namespace ZLib;

/// <summary>Reads the archive bytes for the directory and the headers. Archives never span disks.</summary>
public sealed class ZipStorage
{
    public CMemFile? m_pFile;
    public int m_iWriteBufferSize = 65535;
    public ZipAutoBuffer m_pWriteBuffer = new();
    public int m_iCurrentDisk = -1;

    public void Open(byte[] buff)
    {
        m_pFile = new CMemFile(buff);
        m_pWriteBuffer.Allocate(m_iWriteBufferSize);
    }

    public void Close()
    {
        m_pWriteBuffer.Release();
        m_iCurrentDisk = -1;
        m_pFile = null;
    }

    /// <summary>
    /// Reads iSize bytes into pBuf; returns iSize, or -1 when they did not all come. bAtOnce marks reads that are
    /// expected to come whole, whose short read is logged at once.
    /// </summary>
    public int Read(byte[] pBuf, int iSize, bool bAtOnce)
    {
        if (iSize == 0)
            return 0;
        int read = m_pFile?.Read(pBuf, iSize) ?? -1;
        if (read <= 0)
        {
            GameLog.LogError("ThrowError(ZIP_BADZIPFILE)");
            return -1;
        }
        if (read == iSize)
            return iSize;
        if (bAtOnce)
            GameLog.LogError("ThrowError(ZIP_BADZIPFILE);");
        while (read < iSize)
        {
            int more = m_pFile!.Read(pBuf, read, iSize - read);
            if (more <= 0)
            {
                GameLog.LogError("ThrowError(ZIP_BADZIPFILE);");
                return -1;
            }
            read += more;
        }
        return iSize;
    }

    public int GetCurrentDisk() => m_iCurrentDisk;

    public void UpdateSpanMode(int uLastDisk) => m_iCurrentDisk = uLastDisk;

    public void ChangeDisk(int disk)
    {
    }

    public int IsSpanMode() => 0;
}
