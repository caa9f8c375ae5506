using System.Buffers;
using System.Text;
using Common;

namespace Game.Core;

/// <summary>The text encodings of the packet format and the 16-bit byte count that limits every text.</summary>
internal static class PacketText
{
    public const int MaxBytes = ushort.MaxValue;

    /// <summary>Above 0x7F a character is written, and a byte read, as "?".</summary>
    public static readonly Encoding Ascii = Encoding.ASCII;

    public static readonly Encoding Utf8 = new UTF8Encoding(false);

    public static readonly Encoding Utf16 = new UnicodeEncoding(false, false);

    /// <summary>
    /// Writes the text's 16-bit byte count and its bytes. A text over 65535 bytes cannot be carried: it is
    /// written as the empty text with an error line, and the packet stays usable.
    /// </summary>
    public static void Write(IByteSink sink, Encoding encoding, string text)
    {
        int count = encoding.GetByteCount(text);
        if (count > MaxBytes)
        {
            GameLog.LogError("packet write buffer overflow");
            LittleEndian.Put(sink, (ushort)0);
            return;
        }
        LittleEndian.Put(sink, (ushort)count);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(count);
        int written = encoding.GetBytes(text, 0, text.Length, buffer, 0);
        sink.Put(buffer.AsSpan(0, written));
        ArrayPool<byte>.Shared.Return(buffer);
    }
}
