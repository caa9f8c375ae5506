using System.IO.Compression;
using Common;

namespace Game.Core;

/// <summary>
/// The zip stream: one process-wide stream that copies a stored entry or inflates a deflated one (raw deflate)
/// straight out of the archive bytes, piece by piece, keeping the caller's counters and running CRC-32.
/// </summary>
public static partial class DllPlugin
{
    private const int MethodStored = 0;
    private const int MethodDeflated = 8;

    /// <summary>Method of the prepared stream, or -1 when none is prepared.</summary>
    private static int ms_zMethod = -1;

    // The inflater is bound to the archive bytes at the first read of an entry; it reads ahead into its own
    // buffer, so what it took from the input counts as consumed.
    private static byte[]? ms_zSource;
    private static MemoryStream? ms_zInput;
    private static DeflateStream? ms_zInflater;
    private static long ms_zInputTaken;

    // The running CRC of the entry, vectorised: it goes on from the value it last handed out, and a caller that
    // passes any other value gets that value continued through the table instead.
    private static readonly System.IO.Hashing.Crc32 ms_zCrc = new();
    private static int ms_zCrcValue;

    /// <summary>Prepares the stream for a stored (0) or deflated (8) entry; false for any other method.</summary>
    public static bool DllFun_InitZStream(int uMethod)
    {
        ResetZStream();
        if (uMethod != MethodStored && uMethod != MethodDeflated)
            return false;
        ms_zMethod = uMethod;
        return true;
    }

    /// <summary>
    /// Fills at most iSize bytes of the entry into pBuf, taking its data from pStorageFileBuf at curFilePos.
    /// Advances curFilePos and lowers uComprLeft by what was consumed, lowers uUncomprLeft by what was produced
    /// (never producing more than it), folds the output into uCrc32 and returns the count produced; 0 when
    /// nothing is left or on failure.
    /// </summary>
    public static int DllFun_ReadFileZStream(byte[] pBuf, int iSize, int uCurrentFileMethod, byte[] pStorageFileBuf,
        ref int curFilePos, ref int uComprLeft, ref int uUncomprLeft, ref int uCrc32) =>
        ReadFileZStream(pBuf, 0, iSize, uCurrentFileMethod, pStorageFileBuf, ref curFilePos, ref uComprLeft, ref uUncomprLeft, ref uCrc32);

    /// <summary>
    /// The same, filling pBuf from <paramref name="offset"/>: a reader that has the entry's whole array at hand
    /// inflates straight into it instead of through a piece it copies on.
    /// </summary>
    internal static int ReadFileZStream(byte[] pBuf, int offset, int iSize, int uCurrentFileMethod, byte[] pStorageFileBuf,
        ref int curFilePos, ref int uComprLeft, ref int uUncomprLeft, ref int uCrc32)
    {
        if (ms_zMethod < 0 || uCurrentFileMethod != ms_zMethod || offset < 0 || offset > pBuf.Length)
            return 0;
        int want = Math.Min(Math.Min(iSize, pBuf.Length - offset), uUncomprLeft);
        if (want <= 0 || uComprLeft < 0 || curFilePos < 0 || curFilePos > pStorageFileBuf.Length)
            return 0;

        int produced;
        int consumed;
        if (ms_zMethod == MethodStored)
        {
            produced = Math.Min(want, Math.Min(uComprLeft, pStorageFileBuf.Length - curFilePos));
            Buffer.BlockCopy(pStorageFileBuf, curFilePos, pBuf, offset, produced);
            consumed = produced;
        }
        else if (!Inflate(pBuf, offset, want, pStorageFileBuf, curFilePos, uComprLeft, out produced, out consumed))
        {
            return 0;
        }

        curFilePos += consumed;
        uComprLeft -= consumed;
        uUncomprLeft -= produced;
        uCrc32 = FoldCrc(uCrc32, pBuf.AsSpan(offset, produced));
        return produced;
    }

    private static int FoldCrc(int crc, ReadOnlySpan<byte> data)
    {
        // A CRC's value fixes its whole state, so the library can go on from any value it holds; 0 is the fresh state.
        if (crc == 0)
            ms_zCrc.Reset();
        else if (crc != ms_zCrcValue)
            return Crc32.Update(crc, data);
        ms_zCrc.Append(data);
        ms_zCrcValue = (int)ms_zCrc.GetCurrentHashAsUInt32();
        return ms_zCrcValue;
    }

    /// <summary>Ends the stream; the method is only there because callers pass it.</summary>
    public static void DllFun_CloseZStream(int uMethod) => ResetZStream();

    /// <summary>
    /// One-shot inflate of a whole zlib-wrapped buffer: true when bufferSize bytes of pReadBuffer decode to exactly
    /// unCompSize bytes, written to the start of ppUnCompBufferOutput.
    /// </summary>
    public static bool DllFun_UnCompress(int bufferSize, byte[] pReadBuffer, int unCompSize, byte[] ppUnCompBufferOutput)
    {
        if (bufferSize < 0 || bufferSize > pReadBuffer.Length || unCompSize < 0 || unCompSize > ppUnCompBufferOutput.Length)
            return false;
        try
        {
            using var input = new MemoryStream(pReadBuffer, 0, bufferSize, writable: false);
            using var inflater = new ZLibStream(input, CompressionMode.Decompress);
            inflater.ReadExactly(ppUnCompBufferOutput, 0, unCompSize);
            return inflater.ReadByte() < 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Malformed data, a short stream and the inflater's own refusals (a bad window size) alike.
            return false;
        }
    }

    private static bool Inflate(byte[] pBuf, int offset, int want, byte[] source, int curFilePos, int comprLeft,
        out int produced, out int consumed)
    {
        produced = 0;
        consumed = 0;
        if (ms_zInflater == null)
        {
            int available = Math.Min(comprLeft, source.Length - curFilePos);
            ms_zSource = source;
            ms_zInput = new MemoryStream(source, curFilePos, available, writable: false);
            ms_zInflater = new DeflateStream(ms_zInput, CompressionMode.Decompress, leaveOpen: true);
            ms_zInputTaken = 0;
        }
        else if (!ReferenceEquals(ms_zSource, source))
        {
            return false;
        }

        try
        {
            while (produced < want)
            {
                int n = ms_zInflater.Read(pBuf, offset + produced, want - produced);
                if (n == 0)
                    break;
                produced += n;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // InvalidDataException for malformed data, the inflater's own error for what it refuses outright.
            GameLog.LogError("DllFun_ReadFileZStream: " + e.Message);
            return false;
        }

        long taken = ms_zInput!.Position;
        consumed = (int)(taken - ms_zInputTaken);
        ms_zInputTaken = taken;
        return true;
    }

    private static void ResetZStream()
    {
        ms_zInflater?.Dispose();
        ms_zInflater = null;
        ms_zInput = null;
        ms_zSource = null;
        ms_zInputTaken = 0;
        ms_zMethod = -1;
        ms_zCrc.Reset();
        ms_zCrcValue = 0;
    }
}
