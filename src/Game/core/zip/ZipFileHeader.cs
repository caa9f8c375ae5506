using System.Buffers.Binary;
using System.Text;

namespace ZLib;

/// <summary>One entry of the archive as its central directory header describes it.</summary>
public sealed class ZipFileHeader
{
    /// <summary>Size of a central directory header before its name.</summary>
    public const int ZipFileHeaderSIZE = 46;

    /// <summary>Size of a local header before its name.</summary>
    public const int LOCALZipFileHeaderSIZE = 30;

    public const int VERSIONMADEBY = 20;
    public const int ENCR_HEADER_LEN = 12;

    /// <summary>Flag bit 0: the entry is encrypted.</summary>
    private const int FlagEncrypted = 1;

    /// <summary>Flag bit 3: the CRC and sizes follow the data instead of standing in the local header.</summary>
    private const int FlagDataDescriptor = 8;

    public byte[] m_gszSignature = [0x50, 0x4B, 0x01, 0x02];
    public byte[] m_gszLocalSignature = [0x50, 0x4B, 0x03, 0x04];
    public byte[] m_szSignature = new byte[4];
    public ushort m_uVersionMadeBy;
    public ushort m_uVersionNeeded;
    public ushort m_uFlag;
    public ushort m_uMethod;
    public ushort m_uModTime;
    public ushort m_uModDate;
    public int m_uCrc32;
    public int m_uComprSize;
    public int m_uUncomprSize;
    public ushort m_uDiskStart;
    public ushort m_uInternalAttr;
    public int m_uExternalAttr;
    public int m_uOffset;
    public ZipAutoBuffer m_pExtraField = new();
    public ZipAutoBuffer m_pszFileName = new();
    public ZipAutoBuffer m_pszComment = new();

    /// <summary>Reads a central directory header at the storage's position; false when it is cut short or not one.</summary>
    public bool Read(ZipStorage pStorage)
    {
        var buf = new ZipAutoBuffer(ZipFileHeaderSIZE);
        if (pStorage.Read(buf.m_pBuffer!, ZipFileHeaderSIZE, true) != ZipFileHeaderSIZE)
            return false;
        Array.Copy(buf.m_pBuffer!, m_szSignature, 4);
        m_uVersionMadeBy = (ushort)buf.ToInt16(4);
        m_uVersionNeeded = (ushort)buf.ToInt16(6);
        m_uFlag = (ushort)buf.ToInt16(8);
        m_uMethod = (ushort)buf.ToInt16(10);
        m_uModTime = (ushort)buf.ToInt16(12);
        m_uModDate = (ushort)buf.ToInt16(14);
        m_uCrc32 = buf.ToInt32(16);
        m_uComprSize = buf.ToInt32(20);
        m_uUncomprSize = buf.ToInt32(24);
        int nameSize = (ushort)buf.ToInt16(28);
        int extraSize = (ushort)buf.ToInt16(30);
        int commentSize = (ushort)buf.ToInt16(32);
        m_uDiskStart = (ushort)buf.ToInt16(34);
        m_uInternalAttr = (ushort)buf.ToInt16(36);
        m_uExternalAttr = buf.ToInt32(38);
        m_uOffset = buf.ToInt32(42);
        if (!MemCmpSignature(m_szSignature))
            return false;

        // The variable fields are read as far as the archive reaches; a cut leaves the rest of a field zero.
        ReadField(pStorage, m_pszFileName, nameSize);
        ReadField(pStorage, m_pExtraField, extraSize);
        ReadField(pStorage, m_pszComment, commentSize);
        return true;
    }

    /// <summary>
    /// Reads and checks the local header at the storage's position against this header, leaves the position after
    /// the local name and gives the local extra field's length.
    /// </summary>
    public bool ReadLocal(ZipStorage pStorage, ref int iLocExtrFieldSize)
    {
        var buf = new ZipAutoBuffer(LOCALZipFileHeaderSIZE);
        var bytes = buf.m_pBuffer!;
        if (pStorage.Read(bytes, LOCALZipFileHeaderSIZE, true) != LOCALZipFileHeaderSIZE)
            return false;
        if (!MemCmpLocalSignature(bytes))
            return false;
        if ((ushort)buf.ToInt16(6) != m_uFlag)
            return false;
        int method = (ushort)buf.ToInt16(8);
        if (method != m_uMethod || (method != 0 && method != 8))
            return false;
        int nameSize = (ushort)buf.ToInt16(26);
        if (nameSize != GetFileNameSize())
            return false;
        if ((m_uFlag & FlagDataDescriptor) == 0 && !CheckCrcAndSizes(bytes, 14))
            return false;
        iLocExtrFieldSize = (ushort)buf.ToInt16(28);
        pStorage.m_pFile!.Seek(nameSize, CMemFile.eSeekPosition.current);
        return true;
    }

    /// <summary>The CRC and both sizes at a position (and +4, +8) equal this header's.</summary>
    public bool CheckCrcAndSizes(byte[] buf, int at)
    {
        var span = buf.AsSpan(at);
        return BinaryPrimitives.ReadInt32LittleEndian(span) == m_uCrc32
            && BinaryPrimitives.ReadInt32LittleEndian(span[4..]) == m_uComprSize
            && BinaryPrimitives.ReadInt32LittleEndian(span[8..]) == m_uUncomprSize;
    }

    public bool MemCmpSignature(byte[] buf) => buf.AsSpan(0, 4).SequenceEqual(m_gszSignature);

    public bool MemCmpLocalSignature(byte[] buf) => buf.AsSpan(0, 4).SequenceEqual(m_gszLocalSignature);

    public bool IsEncrypted() => (m_uFlag & FlagEncrypted) != 0;

    /// <summary>The name as stored, read as ASCII: a byte above 0x7F becomes "?".</summary>
    public string GetFileName() =>
        m_pszFileName.m_pBuffer == null ? "" : Encoding.ASCII.GetString(m_pszFileName.m_pBuffer, 0, m_pszFileName.m_iSize);

    public int GetFileNameSize() => m_pszFileName.GetSize();

    private static void ReadField(ZipStorage pStorage, ZipAutoBuffer field, int size)
    {
        field.Allocate(size);
        if (size > 0)
            pStorage.m_pFile!.Read(field.m_pBuffer!, size);
    }
}
