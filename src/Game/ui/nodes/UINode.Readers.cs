using System.Buffers.Binary;
using System.Text;
using Engine.Log;
using Engine.Statics;

namespace UILib;

/// <summary>
/// The field readers of the UI files: each reads at <c>readCounter</c> in the whole file and moves it past what
/// it read. Nothing is ever read past the end of the data: the reader logs "over read:" with the data length,
/// the field's start and its byte count, and stops the file's reading.
/// </summary>
public partial class UINode
{
    public static byte ReadByte(byte[] buff, ref int readCounter) => Take(buff, ref readCounter, 1)[0];

    public static ushort ReadWord(byte[] buff, ref int readCounter) =>
        BinaryPrimitives.ReadUInt16LittleEndian(Take(buff, ref readCounter, 2));

    public static uint ReadDword(byte[] buff, ref int readCounter) =>
        BinaryPrimitives.ReadUInt32LittleEndian(Take(buff, ref readCounter, 4));

    public static int ReadInt(byte[] buff, ref int readCounter) =>
        BinaryPrimitives.ReadInt32LittleEndian(Take(buff, ref readCounter, 4));

    public static ulong ReadDDword(byte[] buff, ref int readCounter) =>
        BinaryPrimitives.ReadUInt64LittleEndian(Take(buff, ref readCounter, 8));

    public static float ReadFloat(byte[] buff, ref int readCounter) =>
        BinaryPrimitives.ReadSingleLittleEndian(Take(buff, ref readCounter, 4));

    // The last short string read, with a copy of its bytes. A child entry's name is read again from its body,
    // and a node's key frames mostly name one texture: the next string is often the same, and is given again
    // instead of being decoded anew.
    private const int LastReadMaxBytes = 64;

    [StaticReset]
    private static string? ms_szLastRead;

    [StaticReset]
    private static byte[]? ms_kLastReadBytes;

    [StaticReset]
    private static int ms_nLastReadCount;

    /// <summary>A byte count, then that many bytes of UTF-8.</summary>
    public static string ReadString(byte[] buff, ref int readCounter)
    {
        int count = ReadInt(buff, ref readCounter);
        if (count == 0)
            return "";
        var bytes = Take(buff, ref readCounter, count);
        if (ms_szLastRead != null && count == ms_nLastReadCount && bytes.SequenceEqual(ms_kLastReadBytes.AsSpan(0, count)))
            return ms_szLastRead;
        string str = Encoding.UTF8.GetString(bytes);
        if (count <= LastReadMaxBytes)
        {
            ms_kLastReadBytes ??= new byte[LastReadMaxBytes];
            bytes.CopyTo(ms_kLastReadBytes);
            ms_nLastReadCount = count;
            ms_szLastRead = str;
        }
        return str;
    }

    /// <summary>A count of UTF-16 code units, then twice that many bytes of UTF-16LE.</summary>
    public static string ReadUnicodeString(byte[] buff, ref int readCounter)
    {
        int count = ReadInt(buff, ref readCounter);
        if (count == 0)
            return "";
        int start = readCounter;
        if (count < 0 || count > (buff.Length - start) / 2)
            OverRead(buff, start, (long)count * 2);
        return Encoding.Unicode.GetString(Take(buff, ref readCounter, count * 2));
    }

    /// <summary>
    /// Checks a count read from the file before anything is made for it: <paramref name="count"/> entries of at
    /// least <paramref name="minEntryBytes"/> each must fit in the bytes left.
    /// </summary>
    internal static void CheckCount(byte[] buff, int readCounter, long count, int minEntryBytes)
    {
        if (count < 0 || count * minEntryBytes > buff.Length - readCounter)
            OverRead(buff, readCounter, count * minEntryBytes);
    }

    private static ReadOnlySpan<byte> Take(byte[] buff, ref int readCounter, int count)
    {
        int start = readCounter;
        if (count < 0 || start < 0 || start > buff.Length || count > buff.Length - start)
            OverRead(buff, start, count);
        readCounter = start + count;
        return buff.AsSpan(start, count);
    }

    internal static void OverRead(byte[] buff, int start, long count)
    {
        EngineLog.Warning("over read:" + buff.Length + "/" + start + "/" + count);
        throw new UIFileReadStop();
    }
}
