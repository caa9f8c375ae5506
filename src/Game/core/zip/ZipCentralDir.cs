using Common;

namespace ZLib;

/// <summary>The archive's central directory: the end record, the entry headers, and the entry open for reading.</summary>
public sealed class ZipCentralDir
{
    /// <summary>Size of the end-of-central-directory record before its comment.</summary>
    public const int ZIPCENTRALDIRSIZE = 22;

    /// <summary>How far from the end the record can start: the record and the longest comment.</summary>
    private const int MaxSearch = ZIPCENTRALDIRSIZE + ushort.MaxValue;

    public byte[] m_gszSignature = [0x50, 0x4B, 0x05, 0x06];
    public byte[] m_szSignature = new byte[4];
    public int m_uThisDisk;
    public int m_uDiskWithCD;
    public int m_uDiskEntriesNo;
    public int m_uEntriesNumber;
    public int m_uSize;
    public int m_uOffset;
    public int m_iBufferSize = 32768;
    public ZipStorage? m_pStorage;
    public int m_uCentrDirPos;
    public int m_uBytesBeforeZip;
    public ZipFileHeader? m_pOpenedFile;
    public ZipAutoBuffer m_pszComment = new();
    public bool m_bConvertAfterOpen = true;
    public List<ZipFileHeader> m_headers = new();
    public ZipAutoBuffer m_pLocalExtraField = new();

    /// <summary>Binds the directory to a storage and forgets everything read before.</summary>
    public void Init(ZipStorage storage)
    {
        m_pStorage = storage;
        m_pOpenedFile = null;
        m_pLocalExtraField.Release();
        m_uCentrDirPos = 0;
        m_uBytesBeforeZip = 0;
        m_pszComment.Release();
    }

    /// <summary>Reads the end record and the headers; false, with the directory left empty, when they are not sound.</summary>
    public bool Read()
    {
        var file = m_pStorage?.m_pFile;
        if (file == null)
            return false;
        m_uCentrDirPos = Locate();
        if (m_uCentrDirPos < 0)
            return false;

        file.Seek(m_uCentrDirPos, CMemFile.eSeekPosition.begin);
        var record = new ZipAutoBuffer(ZIPCENTRALDIRSIZE);
        if (file.Read(record.m_pBuffer!, ZIPCENTRALDIRSIZE) < ZIPCENTRALDIRSIZE)
        {
            GameLog.LogError("ZIP_BADZIPFILE a");
            return false;
        }
        Array.Copy(record.m_pBuffer!, m_szSignature, 4);
        m_uThisDisk = (ushort)record.ToInt16(4);
        m_uDiskWithCD = (ushort)record.ToInt16(6);
        m_uDiskEntriesNo = (ushort)record.ToInt16(8);
        m_uEntriesNumber = (ushort)record.ToInt16(10);
        m_uSize = record.ToInt32(12);
        m_uOffset = record.ToInt32(16);
        int commentSize = (ushort)record.ToInt16(20);
        m_pStorage!.UpdateSpanMode(m_uThisDisk);

        if (commentSize != 0)
        {
            m_pszComment.Allocate(commentSize);
            if (file.Read(m_pszComment.m_pBuffer!, commentSize) < commentSize)
            {
                GameLog.LogError("ZIP_BADZIPFILE");
                return false;
            }
        }

        // Anything in front of the archive proper (a launcher stub, say) shifts every offset the archive stores.
        m_uBytesBeforeZip = m_uCentrDirPos - m_uSize - m_uOffset;
        if ((m_uSize == 0) != (m_uEntriesNumber == 0))
        {
            GameLog.LogError("ZIP_BADZIPFILE");
            return false;
        }
        if (m_uSize == 0)
            return true;
        return ReadHeaders();
    }

    /// <summary>
    /// Where the end record starts, or -1. The search runs backwards from the end in windows that overlap by 3
    /// bytes, so a signature across a window border is found; the match nearest the end wins.
    /// </summary>
    public int Locate()
    {
        var file = m_pStorage?.m_pFile;
        int length = file?.GetLength() ?? 0;
        int span = Math.Min(length, MaxSearch);
        if (span > 0)
        {
            var window = new byte[Math.Min(m_iBufferSize, span)];
            for (int start = 0; ; )
            {
                int end = Math.Min(start + m_iBufferSize, span);
                int size = end - start;
                file!.Seek(length - end, CMemFile.eSeekPosition.begin);
                if (file.Read(window, size) != size)
                {
                    GameLog.LogError("ZIP_BADZIPFILE");
                    return -1;
                }
                for (int i = size - 4; i >= 0; i--)
                {
                    if (MemCmpSignature(window, i))
                        return length - end + i;
                }
                if (start + m_iBufferSize >= span)
                    break;
                start = end - 3;
            }
        }
        GameLog.LogError("ZIP_CDIR_NOTFOUND");
        return -1;
    }

    /// <summary>Reads every header of the directory; one bad header leaves the list empty.</summary>
    public bool ReadHeaders()
    {
        m_pStorage!.m_pFile!.Seek(m_uOffset + m_uBytesBeforeZip, CMemFile.eSeekPosition.begin);
        RemoveHeaders();
        for (int i = 0; i < m_uEntriesNumber; i++)
        {
            var header = new ZipFileHeader();
            m_headers.Add(header);
            if (!header.Read(m_pStorage))
            {
                GameLog.LogError("ThrowError(ZIP_BADZIPFILE);");
                RemoveHeaders();
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Makes an entry the open one and reads its local header and extra field, leaving the storage at the entry's
    /// data. False when the local header does not match; the entry stays open until <see cref="CloseFile"/>.
    /// </summary>
    public bool OpenFile(int index)
    {
        if (!IsValidIndex(index))
            return false;
        var header = m_headers[index];
        m_pOpenedFile = header;
        var file = m_pStorage!.m_pFile!;
        file.Seek(header.m_uOffset + m_uBytesBeforeZip, CMemFile.eSeekPosition.begin);
        int extraSize = 0;
        if (!header.ReadLocal(m_pStorage, ref extraSize))
            return false;
        m_pLocalExtraField.Allocate(extraSize);
        return extraSize == 0 || m_pStorage.Read(m_pLocalExtraField.m_pBuffer!, extraSize, false) == extraSize;
    }

    public void CloseFile()
    {
        if (m_pOpenedFile == null)
            return;
        m_pLocalExtraField.Release();
        m_pOpenedFile = null;
    }

    public void Clear(bool bEverything)
    {
        m_pOpenedFile = null;
        m_pLocalExtraField.Release();
        if (!bEverything)
            return;
        RemoveHeaders();
        m_pszComment.Release();
    }

    public void RemoveHeaders() => m_headers.Clear();

    public bool IsValidIndex(int index) => index >= 0 && index < m_headers.Count;

    /// <summary>The 4 bytes at a position are the end record's signature.</summary>
    public bool MemCmpSignature(byte[] buf, int at) => buf.AsSpan(at, 4).SequenceEqual(m_gszSignature);

    /// <summary>Names are used as stored; there is nothing to convert.</summary>
    public void ConvertFileName(ZipFileHeader pHeader)
    {
    }
}
