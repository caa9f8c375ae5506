using System.Buffers.Binary;
using System.Text;
using Common;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// One open package file: many named files kept in a single file of the data folder.
/// <para>
/// Layout, little-endian: a 16-byte header (the bytes "NFS1", the entry count, the index's byte length and the
/// CRC-32 of the index), then the index (per entry: the name's UTF-8 byte count as 16 bits, the name, the size
/// and the CRC-32 of the content), then every content in index order with nothing between. The file is exactly
/// that long; an empty file is an empty package.
/// </para>
/// <para>
/// Contents are read from the file when asked for. Writes and deletions wait in memory until <see cref="Flush"/>,
/// which writes the whole package to a temporary file beside it and renames that over the old one, so a crash
/// in the middle leaves either the old package or the new one, never a mix.
/// </para>
/// </summary>
internal sealed class PackageStore : IDisposable
{
    private const int HeaderSize = 16;
    private static ReadOnlySpan<byte> Magic => "NFS1"u8;

    private sealed class Entry
    {
        public int Size;
        public int Crc;
        /// <summary>Where the content starts in the file; meaningless while <see cref="Pending"/> holds it.</summary>
        public long Offset;
        public byte[]? Pending;
    }

    private readonly string m_path;
    private readonly Dictionary<string, Entry> m_entries;
    private readonly Dictionary<int, string> m_openFiles = new();
    private Stream? m_file;
    private int m_nextFileHandle;
    private bool m_dirty;

    private PackageStore(string path, Stream file, Dictionary<string, Entry> entries)
    {
        m_path = path;
        m_file = file;
        m_entries = entries;
    }

    /// <summary>The temporary file a flush writes before it replaces the package.</summary>
    internal static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Opens the package at path; null, with a log line, when it is missing or not a whole package.</summary>
    internal static PackageStore? Open(string path)
    {
        Stream? file = null;
        try
        {
            file = OpenForReading(path);
            var entries = ReadIndex(file);
            if (entries == null)
            {
                GameLog.LogError("package damaged: " + path);
                file.Dispose();
                return null;
            }
            return new PackageStore(path, file, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file?.Dispose();
            GameLog.LogError("package cannot be opened: " + path + ": " + e.Message);
            return null;
        }
    }

    internal bool WriteFile(string name, byte[] buffer, int size)
    {
        if (!IsValidName(name) || size < 0 || size > buffer.Length)
            return false;
        var content = buffer.AsSpan(0, size).ToArray();
        m_entries[name] = new Entry { Size = size, Crc = Crc32.Update(0, content), Pending = content };
        m_dirty = true;
        return true;
    }

    internal bool DeleteFile(string name)
    {
        if (!m_entries.Remove(name))
            return false;
        m_dirty = true;
        return true;
    }

    /// <summary>A file handle for the named file and its size, or -1 when the package has no such file.</summary>
    internal int OpenFile(string name, out int fileSize)
    {
        fileSize = 0;
        if (!m_entries.TryGetValue(name, out var entry))
            return -1;
        int handle = m_nextFileHandle++;
        m_openFiles[handle] = name;
        fileSize = entry.Size;
        return handle;
    }

    /// <summary>
    /// Reads the whole file of a handle into buffer and closes the handle. False when the handle is unknown, the
    /// file is gone or changed size, the buffer is too small, or the content does not match its CRC.
    /// </summary>
    internal bool ReadAndClose(int fileHandle, byte[] buffer, int fileSize)
    {
        if (!m_openFiles.Remove(fileHandle, out var name) || !m_entries.TryGetValue(name, out var entry))
            return false;
        if (entry.Size != fileSize || fileSize > buffer.Length)
            return false;
        var target = buffer.AsSpan(0, fileSize);
        if (entry.Pending != null)
        {
            entry.Pending.CopyTo(target);
            return true;
        }
        try
        {
            var file = m_file ?? throw new IOException("the package file is not open");
            file.Position = entry.Offset;
            file.ReadExactly(target);
        }
        catch (IOException e)
        {
            GameLog.LogError("package read failed: " + m_path + ": " + name + ": " + e.Message);
            return false;
        }
        if (Crc32.Update(0, target) != entry.Crc)
        {
            GameLog.LogError("package content damaged: " + m_path + ": " + name);
            return false;
        }
        return true;
    }

    /// <summary>Writes pending changes: the new package goes to a temporary file, which then replaces the old one.</summary>
    internal bool Flush()
    {
        if (!m_dirty)
            return true;
        string temp = TempPathOf(m_path);
        var names = m_entries.Keys.Order(StringComparer.Ordinal).ToArray();
        var offsets = new long[names.Length];
        try
        {
            using (var output = FileSystem.Create(temp))
            {
                var index = BuildIndex(names);
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], names.Length);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], index.Length);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], Crc32.Update(0, index));
                output.Write(header);
                output.Write(index);
                for (int i = 0; i < names.Length; i++)
                {
                    offsets[i] = output.Position;
                    WriteContent(output, m_entries[names[i]]);
                }
                FileSystem.FlushToDisk(output);
            }

            // Reads come from the old file up to here; it is closed before the rename so that no system refuses
            // to replace a file that is still open.
            m_file?.Dispose();
            m_file = null;
            FileSystem.Move(temp, m_path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError("package flush failed: " + m_path + ": " + e.Message);
            PluginFiles.DeleteOrWarn(temp, "package temporary file left behind: ");
            return ReopenAfterFailure();
        }

        if (!Reopen())
            return false;
        for (int i = 0; i < names.Length; i++)
        {
            var entry = m_entries[names[i]];
            entry.Offset = offsets[i];
            entry.Pending = null;
        }
        m_dirty = false;
        return true;
    }

    public void Dispose()
    {
        m_file?.Dispose();
        m_file = null;
        m_openFiles.Clear();
    }

    private static Stream OpenForReading(string path) => FileSystem.OpenRead(path, FileShare.Read | FileShare.Delete);

    private static bool IsValidName(string name) => name.Length > 0 && Encoding.UTF8.GetByteCount(name) <= ushort.MaxValue;

    private static Dictionary<string, Entry>? ReadIndex(Stream file)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        long length = file.Length;
        if (length == 0)
            return entries;
        if (length < HeaderSize)
            return null;
        Span<byte> header = stackalloc byte[HeaderSize];
        file.ReadExactly(header);
        int count = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        int indexLength = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        int indexCrc = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        if (!header[..4].SequenceEqual(Magic) || count < 0 || indexLength < 0 || indexLength > length - HeaderSize)
            return null;
        var index = new byte[indexLength];
        file.ReadExactly(index);
        if (Crc32.Update(0, index) != indexCrc)
            return null;

        long offset = HeaderSize + (long)indexLength;
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            if (index.Length - at < 2)
                return null;
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(index.AsSpan(at));
            at += 2;
            if (index.Length - at < nameLength + 8)
                return null;
            string name = Encoding.UTF8.GetString(index, at, nameLength);
            at += nameLength;
            var entry = new Entry
            {
                Size = BinaryPrimitives.ReadInt32LittleEndian(index.AsSpan(at)),
                Crc = BinaryPrimitives.ReadInt32LittleEndian(index.AsSpan(at + 4)),
                Offset = offset,
            };
            at += 8;
            if (entry.Size < 0 || name.Length == 0 || !entries.TryAdd(name, entry))
                return null;
            offset += entry.Size;
        }
        // A package cut short, or with anything after its last content, is not the package its index describes.
        return at == index.Length && offset == length ? entries : null;
    }

    private byte[] BuildIndex(string[] names)
    {
        using var index = new MemoryStream();
        Span<byte> field = stackalloc byte[8];
        foreach (var name in names)
        {
            var entry = m_entries[name];
            var nameBytes = Encoding.UTF8.GetBytes(name);
            BinaryPrimitives.WriteUInt16LittleEndian(field, (ushort)nameBytes.Length);
            index.Write(field[..2]);
            index.Write(nameBytes);
            BinaryPrimitives.WriteInt32LittleEndian(field, entry.Size);
            BinaryPrimitives.WriteInt32LittleEndian(field[4..], entry.Crc);
            index.Write(field);
        }
        return index.ToArray();
    }

    private void WriteContent(Stream output, Entry entry)
    {
        if (entry.Pending != null)
        {
            output.Write(entry.Pending);
            return;
        }
        var file = m_file ?? throw new IOException("the package file is not open");
        var buffer = new byte[Math.Min(entry.Size, 81920)];
        file.Position = entry.Offset;
        for (int left = entry.Size; left > 0;)
        {
            int n = Math.Min(left, buffer.Length);
            file.ReadExactly(buffer, 0, n);
            output.Write(buffer, 0, n);
            left -= n;
        }
    }

    /// <summary>After a failed flush the package is read from the file again if the flush had closed it; always false.</summary>
    private bool ReopenAfterFailure()
    {
        if (m_file == null)
            Reopen();
        return false;
    }

    private bool Reopen()
    {
        try
        {
            m_file = OpenForReading(m_path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError("package cannot be reopened: " + m_path + ": " + e.Message);
            return false;
        }
    }
}
