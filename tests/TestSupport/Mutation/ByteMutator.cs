namespace TestSupport.Mutation;

/// <summary>
/// Makes malformed variants of a valid sample, the same ones for the same seed on every machine: flipped bits,
/// boundary bytes and integers written over the data, cut, repeated and shuffled ranges, and splices of tokens
/// the reader under test treats specially. Each variant applies one to three edits to the original.
/// </summary>
public sealed class ByteMutator
{
    private static readonly byte[] BoundaryBytes = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF, 0x20, 0x22, 0x5C, 0xC0, 0xED];

    private static readonly uint[] BoundaryInts =
    [
        0, 1, 0x7F, 0x80, 0xFF, 0x100, 0x7FFF, 0x8000, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0xFFFFFFFE,
        0x40000000, 0x0FFFFFFF,
    ];

    private readonly Random _random;
    private readonly IReadOnlyList<byte[]> _tokens;

    /// <param name="seed">Fixes the sequence of variants.</param>
    /// <param name="tokens">Byte strings to splice in (keywords, markers, escapes); none by default.</param>
    public ByteMutator(int seed, IReadOnlyList<byte[]>? tokens = null)
    {
        // The seeded constructor keeps its sequence across runtime versions, which the bare one does not promise.
        _random = new Random(seed);
        _tokens = tokens ?? [];
    }

    /// <summary>Returns a new variant of <paramref name="sample"/>; the sample itself is never changed.</summary>
    public byte[] Next(ReadOnlySpan<byte> sample)
    {
        var data = new List<byte>(sample.Length + 16);
        foreach (byte b in sample)
        {
            data.Add(b);
        }

        int edits = 1 + _random.Next(3);
        for (int i = 0; i < edits; i++)
        {
            Edit(data);
        }

        return data.ToArray();
    }

    private void Edit(List<byte> data)
    {
        int kinds = _tokens.Count > 0 ? 9 : 8;
        if (data.Count == 0)
        {
            data.Add(BoundaryBytes[_random.Next(BoundaryBytes.Length)]);
            return;
        }

        int at = _random.Next(data.Count);
        switch (_random.Next(kinds))
        {
            case 0:
                data[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1:
                data[at] = BoundaryBytes[_random.Next(BoundaryBytes.Length)];
                break;
            case 2:
                data[at] = (byte)_random.Next(256);
                break;
            case 3:
                WriteInt(data, at);
                break;
            case 4:
                data.RemoveRange(at, 1 + _random.Next(Math.Min(16, data.Count - at)));
                break;
            case 5:
                data.RemoveRange(at, data.Count - at);
                break;
            case 6:
                RepeatRange(data, at);
                break;
            case 7:
                SwapRanges(data);
                break;
            default:
                data.InsertRange(at, _tokens[_random.Next(_tokens.Count)]);
                break;
        }
    }

    private void WriteInt(List<byte> data, int at)
    {
        uint value = BoundaryInts[_random.Next(BoundaryInts.Length)];
        bool bigEndian = _random.Next(2) == 0;
        int width = 2 << _random.Next(2);
        for (int i = 0; i < width && at + i < data.Count; i++)
        {
            int shift = bigEndian ? (width - 1 - i) * 8 : i * 8;
            data[at + i] = (byte)(value >> shift);
        }
    }

    private void RepeatRange(List<byte> data, int at)
    {
        int length = 1 + _random.Next(Math.Min(32, data.Count - at));
        List<byte> range = data.GetRange(at, length);
        int times = 1 + _random.Next(4);
        for (int i = 0; i < times; i++)
        {
            data.InsertRange(at, range);
        }
    }

    private void SwapRanges(List<byte> data)
    {
        int length = 1 + _random.Next(Math.Max(1, Math.Min(16, data.Count / 2)));
        if (data.Count < 2 * length)
        {
            return;
        }

        int first = _random.Next(data.Count - 2 * length + 1);
        int second = first + length + _random.Next(data.Count - first - 2 * length + 1);
        for (int i = 0; i < length; i++)
        {
            (data[first + i], data[second + i]) = (data[second + i], data[first + i]);
        }
    }
}
