using Common;
using Engine.Storage;
using Game.Core;

namespace ZLib;

/// <summary>
/// A read-only zip archive over a byte array that lies whole in memory. The array is read in place, so it must
/// stay unchanged while the archive is open. Entries are inflated by the plug-in's single zip stream, which is
/// why only one entry can be read at a time in the whole process. Failures are log lines and false results.
/// </summary>
public sealed partial class ZipArchive
{
    /// <summary>The piece size in which entries are inflated.</summary>
    private const int ChunkSize = 65535;

    /// <summary>External attribute bit 4: the entry is a directory.</summary>
    private const int AttrDirectory = 0x10;

    public ZipStorage m_storage = new();
    public ZipCentralDir m_centralDir = new();
    public CZipInternalInfo m_info = new();

    private byte[]? m_chunk;

    /// <summary>Opens the archive over buff and reads its directory; an unreadable archive simply has no entries.</summary>
    public void Open(byte[] buff)
    {
        m_storage.Open(buff);
        m_centralDir.Init(m_storage);
        m_centralDir.Read();
    }

    /// <summary>Forgets the directory and the array; the caller keeps the array.</summary>
    public void Close()
    {
        if (m_centralDir.m_pOpenedFile != null)
            DllPlugin.DllFun_CloseZStream(m_centralDir.m_pOpenedFile.m_uMethod);
        m_centralDir.Clear(true);
        m_storage.Close();
    }

    public int GetNoEntries() => m_centralDir.m_headers.Count;

    public bool GetFileInfo(ref ZipFileHeader? info, int index)
    {
        if (!m_centralDir.IsValidIndex(index))
            return false;
        info = m_centralDir.m_headers[index];
        return true;
    }

    public static bool IsDirectory(int attributes) => (attributes & AttrDirectory) != 0;

    public bool IsFileDirectory(int index) =>
        m_centralDir.IsValidIndex(index) && IsDirectory(m_centralDir.m_headers[index].m_uExternalAttr);

    public ZipFileHeader? CurrentFile() => m_centralDir.m_pOpenedFile;

    /// <summary>
    /// Opens an entry for reading: checks its local header, prepares the zip stream and sets the progress counters.
    /// Encrypted entries are refused, as nothing here can decrypt them.
    /// </summary>
    public bool OpenFile(int index)
    {
        if (!m_centralDir.IsValidIndex(index))
            return false;
        var header = m_centralDir.m_headers[index];
        if (header.IsEncrypted())
        {
            GameLog.LogError("ZIP_ENCRYPTED " + header.GetFileName());
            return false;
        }
        if (!m_centralDir.OpenFile(index) || !DllPlugin.DllFun_InitZStream(header.m_uMethod))
        {
            GameLog.LogError("ThrowError(ZIP_BADZIPFILE);");
            m_centralDir.CloseFile();
            return false;
        }
        m_info.m_uComprLeft = header.m_uComprSize;
        m_info.m_uUncomprLeft = header.m_uUncomprSize;
        m_info.m_uCrc32 = 0;
        return true;
    }

    /// <summary>
    /// Writes an entry into the folder path, making the folders it needs. True only when the entry came out whole
    /// with its CRC; a failed extraction leaves no file behind. Names that would reach outside the folder are refused.
    /// </summary>
    public bool ExtractFile(int index, string path)
    {
        if (!m_centralDir.IsValidIndex(index))
            return false;
        var header = m_centralDir.m_headers[index];
        string name = header.GetFileName();
        if (!IsSafeEntryName(name))
        {
            GameLog.LogError("ZIP_UNSAFE_NAME " + name);
            return false;
        }
        string destination = path.TrimEnd('\\', '/') + "/" + name;
        if (IsDirectory(header.m_uExternalAttr))
            return ForceDirectory(destination);
        if (!OpenFile(index))
            return false;

        ForceDirectory(GetFilePath(destination));
        Stream output;
        try
        {
            if (FileSystem.FileExists(destination))
                FileSystem.Delete(destination);
            output = FileSystem.CreateNew(destination);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.LogError("ZIP_CREATEFILE " + destination + ": " + e.Message);
            CloseEntry(header);
            return false;
        }

        bool whole;
        try
        {
            using (output)
                whole = Inflate(header, (chunk, count) => output.Write(chunk, 0, count));
        }
        catch (IOException e)
        {
            GameLog.LogError("ZIP_WRITEFILE " + destination + ": " + e.Message);
            whole = false;
        }
        CloseEntry(header);
        if (!whole)
            PluginFiles.DeleteOrWarn(destination, "ZIP_DELETEFILE ");
        return whole;
    }

    /// <summary>The whole content of an entry, or nothing when it cannot be read whole with its CRC.</summary>
    public byte[]? ExtractBuffer(int index)
    {
        if (!OpenFile(index))
            return null;
        var header = m_centralDir.m_headers[index];
        // The inflate never produces more than the header announces, so the array is made once at that size. A
        // size no data of this length can inflate to gets none: what comes is passed over and the checks refuse it.
        byte[]? content = header.m_uUncomprSize >= 0 && header.m_uUncomprSize <= MaxInflatedSize(header.m_uComprSize)
            ? new byte[header.m_uUncomprSize]
            : null;
        bool whole = content != null ? InflateInto(header, content) : Inflate(header, (_, _) => { });
        CloseEntry(header);
        return whole ? content : null;
    }

    /// <summary>The most that <paramref name="compressed"/> bytes can inflate to (deflate packs at most 1032 to 1).</summary>
    private static long MaxInflatedSize(int compressed) => Math.Max(compressed, 0) * 1032L + 1024;

    /// <summary>One-shot inflate of a whole buffer through the plug-in.</summary>
    public bool UnCompress(int bufferSize, byte[] input, int unCompSize, byte[] output) =>
        DllPlugin.DllFun_UnCompress(bufferSize, input, unCompSize, output);

    /// <summary>
    /// Streams the open entry through the plug-in in 65535-byte pieces; true when every byte the header announces
    /// came out and the running CRC matches the header's.
    /// </summary>
    private bool Inflate(ZipFileHeader header, Action<byte[], int> sink)
    {
        var file = m_storage.m_pFile!;
        var archive = file.GetBuffer()!;
        var chunk = m_chunk ??= new byte[ChunkSize];
        while (m_info.m_uUncomprLeft > 0)
        {
            int position = file.GetCurPos();
            int start = position;
            int produced = DllPlugin.DllFun_ReadFileZStream(chunk, ChunkSize, header.m_uMethod, archive, ref position,
                ref m_info.m_uComprLeft, ref m_info.m_uUncomprLeft, ref m_info.m_uCrc32);
            file.Seek(position - start, CMemFile.eSeekPosition.current);
            if (produced == 0)
                break;
            sink(chunk, produced);
        }
        return Checked(header);
    }

    /// <summary>True when every byte the header announces came out and the running CRC matches the header's; else logged.</summary>
    private bool Checked(ZipFileHeader header)
    {
        if (m_info.m_uUncomprLeft != 0)
        {
            GameLog.LogError("ZIP_BADZIPFILE " + header.GetFileName());
            return false;
        }
        if (m_info.m_uCrc32 != header.m_uCrc32)
        {
            GameLog.LogError("ZIP_BADCRC " + header.GetFileName());
            return false;
        }
        return true;
    }

    /// <summary>
    /// Inflates the open entry straight into <paramref name="content"/>, sized as the header announces, with the
    /// checks of <see cref="Inflate"/>.
    /// </summary>
    private bool InflateInto(ZipFileHeader header, byte[] content)
    {
        var file = m_storage.m_pFile!;
        var archive = file.GetBuffer()!;
        int filled = 0;
        while (m_info.m_uUncomprLeft > 0)
        {
            int position = file.GetCurPos();
            int start = position;
            int produced = DllPlugin.ReadFileZStream(content, filled, content.Length - filled, header.m_uMethod, archive, ref position,
                ref m_info.m_uComprLeft, ref m_info.m_uUncomprLeft, ref m_info.m_uCrc32);
            file.Seek(position - start, CMemFile.eSeekPosition.current);
            if (produced == 0)
                break;
            filled += produced;
        }
        return Checked(header);
    }

    private void CloseEntry(ZipFileHeader header)
    {
        DllPlugin.DllFun_CloseZStream(header.m_uMethod);
        m_centralDir.CloseFile();
    }

    /// <summary>
    /// An entry name joined to the target folder must stay inside it: no root, no drive, and no ".." step under
    /// either separator, since the names come from the archive.
    /// </summary>
    private static bool IsSafeEntryName(string name)
    {
        if (name.Length == 0 || name[0] == '/' || name[0] == '\\' || Path.IsPathRooted(name))
            return false;
        foreach (var step in name.Split('/', '\\'))
        {
            if (step == "..")
                return false;
        }
        return true;
    }
}
