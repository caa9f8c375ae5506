using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Game.Tests.core.zip;

/// <summary>
/// Writes zip archives byte by byte, including the odd ones a real writer never makes: lying headers and counts,
/// unknown methods, prefixes, comments holding signatures. Offsets are those of the archive proper, so a prefix
/// shifts them the way a stub in front of an archive does.
/// </summary>
internal sealed class ZipTestWriter
{
    internal const ushort Stored = 0;
    internal const ushort Deflated = 8;

    internal sealed class Entry
    {
        public required string Name;
        public byte[] Data = [];
        public ushort Method = Deflated;
        public ushort Flag;
        public int ExternalAttr;
        /// <summary>Replaces the CRC of the central header (the local one follows unless flag bit 3 zeroes it).</summary>
        public int? Crc;
        /// <summary>Method written into the local header only.</summary>
        public ushort? LocalMethod;
        /// <summary>Bytes written as the entry's data instead of the encoded content.</summary>
        public byte[]? RawData;
        /// <summary>Name bytes as stored, for names that are not ASCII.</summary>
        public byte[]? NameBytes;
        /// <summary>Flags written into the local header only.</summary>
        public ushort? LocalFlag;
        /// <summary>Name length written into the local header (the name itself is written whole).</summary>
        public ushort? LocalNameLength;
        /// <summary>Compressed size written into the local header only.</summary>
        public int? LocalSize;
        /// <summary>Bytes cut from the end of the encoded data, with the sizes still announcing it whole.</summary>
        public int Truncate;
    }

    public List<Entry> Entries { get; } = new();
    public byte[] Prefix = [];
    public byte[] Comment = [];
    /// <summary>Entry count written into the end record instead of the real one.</summary>
    public int? RecordCount;
    /// <summary>Comment length written into the end record instead of the real one.</summary>
    public int? RecordCommentLength;

    public ZipTestWriter Add(string name, byte[] data, ushort method = Deflated)
    {
        Entries.Add(new Entry { Name = name, Data = data, Method = method });
        return this;
    }

    public ZipTestWriter Add(Entry entry)
    {
        Entries.Add(entry);
        return this;
    }

    public byte[] ToArray()
    {
        var archive = new MemoryStream();
        var central = new MemoryStream();
        foreach (var entry in Entries)
        {
            byte[] name = entry.NameBytes ?? Encoding.ASCII.GetBytes(entry.Name);
            byte[] data = entry.RawData ?? Encode(entry.Data, entry.Method);
            int dataSize = data.Length;
            data = data[..^entry.Truncate];
            int crc = entry.Crc ?? CrcOf(entry.Data);
            bool descriptor = (entry.Flag & 8) != 0;
            int offset = (int)archive.Position;

            Write32(archive, 0x04034B50);
            Write16(archive, 20);
            Write16(archive, entry.LocalFlag ?? entry.Flag);
            Write16(archive, entry.LocalMethod ?? entry.Method);
            Write16(archive, 0);
            Write16(archive, 0x21);
            Write32(archive, descriptor ? 0 : crc);
            Write32(archive, descriptor ? 0 : entry.LocalSize ?? dataSize);
            Write32(archive, descriptor ? 0 : entry.Data.Length);
            Write16(archive, entry.LocalNameLength ?? name.Length);
            Write16(archive, 0);
            archive.Write(name);
            archive.Write(data);
            if (descriptor)
            {
                Write32(archive, 0x08074B50);
                Write32(archive, crc);
                Write32(archive, dataSize);
                Write32(archive, entry.Data.Length);
            }

            Write32(central, 0x02014B50);
            Write16(central, 20);
            Write16(central, 20);
            Write16(central, entry.Flag);
            Write16(central, entry.Method);
            Write16(central, 0);
            Write16(central, 0x21);
            Write32(central, crc);
            Write32(central, dataSize);
            Write32(central, entry.Data.Length);
            Write16(central, name.Length);
            Write16(central, 0);
            Write16(central, 0);
            Write16(central, 0);
            Write16(central, 0);
            Write32(central, entry.ExternalAttr);
            Write32(central, offset);
            central.Write(name);
        }

        int directoryOffset = (int)archive.Position;
        central.Position = 0;
        central.CopyTo(archive);
        Write32(archive, 0x06054B50);
        Write16(archive, 0);
        Write16(archive, 0);
        Write16(archive, RecordCount ?? Entries.Count);
        Write16(archive, RecordCount ?? Entries.Count);
        Write32(archive, (int)central.Length);
        Write32(archive, directoryOffset);
        Write16(archive, RecordCommentLength ?? Comment.Length);
        archive.Write(Comment);
        return [.. Prefix, .. archive.ToArray()];
    }

    /// <summary>A lone end record of an archive with no entries, as <see cref="ZipTestWriter"/> writes it.</summary>
    public static byte[] EmptyRecord(int commentLength = 0) =>
        new ZipTestWriter { RecordCommentLength = commentLength }.ToArray();

    /// <summary>Bytes that deflate poorly, so that sizes above a chunk really are above it when compressed too.</summary>
    public static byte[] Noise(int size, int seed = 1)
    {
        var data = new byte[size];
        new Random(seed).NextBytes(data);
        return data;
    }

    public static int CrcOf(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return (int)~c;
    }

    private static byte[] Encode(byte[] data, ushort method) => method == Deflated ? Deflate(data) : data;

    /// <summary>Raw deflate data, as zip entries hold it.</summary>
    public static byte[] Deflate(byte[] data)
    {
        var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(data);
        return output.ToArray();
    }

    private static void Write16(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)value);
        s.Write(b);
    }

    private static void Write32(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        s.Write(b);
    }
}
