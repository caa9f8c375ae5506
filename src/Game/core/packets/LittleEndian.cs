using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Game.Core;

/// <summary>Puts numbers into a packet in the little-endian order of the format, whatever the machine's order.</summary>
internal static class LittleEndian
{
    public static void Put<T>(IByteSink sink, T value)
        where T : unmanaged
    {
        Span<byte> bytes = stackalloc byte[Unsafe.SizeOf<T>()];
        MemoryMarshal.Write(bytes, in value);
        if (!BitConverter.IsLittleEndian)
        {
            bytes.Reverse();
        }
        sink.Put(bytes);
    }
}
