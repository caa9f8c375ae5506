namespace Engine.Fonts;

/// <summary>
/// Walks the parts of a CFF table that the rasteriser locates when it opens a face (the header, the name, top
/// dictionary, string and global-subroutine indexes, the private dictionary and its subroutines, the charstrings
/// and the font-dictionary array) exactly as it does, but stops at the table's real end, where the rasteriser
/// would read on into whatever memory follows. Everything it reads later goes through the buffers it made here,
/// which the face then bounds by the table's length (<see cref="TrueTypeFace"/>).
/// </summary>
internal static class CffCheck
{
    private const int OpCharStrings = 17;
    internal const int OpPrivate = 18;
    internal const int OpSubrs = 19;
    private const int OpCharstringType = 0x100 | 6;
    private const int OpFdArray = 0x100 | 36;
    private const int OpFdSelect = 0x100 | 37;

    /// <summary>True when every located part lies inside <paramref name="cff"/>; gives where those parts are.</summary>
    public static bool Fits(ReadOnlySpan<byte> cff, out CffParts parts)
    {
        parts = default;
        var b = new Reader(cff);
        if (!b.Skip(2) || !b.Byte(out int headerSize) || !b.Seek(headerSize))
            return false;
        if (!Index(ref b, out _, out _) || !Index(ref b, out int topStart, out int topLength)
            || !Index(ref b, out _, out _) || !Index(ref b, out int globalStart, out int globalLength))
            return false;
        if (!FirstEntry(cff.Slice(topStart, topLength), out ReadOnlySpan<byte> top))
            return false;

        long charStringsAt = DictInt(top, OpCharStrings, 0, 0);
        long charstringType = DictInt(top, OpCharstringType, 0, 2);
        long fdArrayAt = DictInt(top, OpFdArray, 0, 0);
        long fdSelectAt = DictInt(top, OpFdSelect, 0, 0);
        if (!PrivateFits(cff, top, out FontTable subrs) || charstringType != 2 || charStringsAt == 0)
            return false;
        FontTable fontDicts = default;
        if (fdArrayAt != 0 && (fdSelectAt <= 0 || fdSelectAt >= cff.Length || !IndexAt(cff, fdArrayAt, out fontDicts)))
            return false;
        if (!IndexAt(cff, charStringsAt, out FontTable charStrings))
            return false;
        parts = new CffParts(charStrings, new FontTable(globalStart, globalLength), subrs, fontDicts,
            fdArrayAt != 0 ? (int)fdSelectAt : 0);
        return true;
    }

    private static bool IndexAt(ReadOnlySpan<byte> cff, long at, out FontTable index)
    {
        index = default;
        var b = new Reader(cff);
        if (at <= 0 || at >= cff.Length || !b.Seek((int)at) || !Index(ref b, out int start, out int length))
            return false;
        index = new FontTable(start, length);
        return true;
    }

    /// <summary>The private dictionary named by the top one, and the subroutine index it names (empty: none).</summary>
    private static bool PrivateFits(ReadOnlySpan<byte> cff, ReadOnlySpan<byte> top, out FontTable subrs)
    {
        subrs = default;
        long size = DictInt(top, OpPrivate, 0, 0);
        long at = DictInt(top, OpPrivate, 1, 0);
        if (size == 0 || at == 0)
            return true;
        if (at < 0 || size < 0 || at > cff.Length || size > cff.Length - at)
            return false;
        long subrsAt = DictInt(cff.Slice((int)at, (int)size), OpSubrs, 0, 0);
        return subrsAt == 0 || IndexAt(cff, at + subrsAt, out subrs);
    }

    // An index: a 16-bit count, an offset size, count + 1 offsets, then the data the last offset ends.
    private static bool Index(ref Reader b, out int start, out int length)
    {
        start = b.Cursor;
        length = 0;
        if (!b.Number(2, out long count))
            return false;
        if (count != 0)
        {
            if (!b.Byte(out int offsetSize) || offsetSize is < 1 or > 4 || !b.Skip(offsetSize * (int)count)
                || !b.Number(offsetSize, out long last) || last < 1 || !b.Skip(last - 1))
                return false;
        }
        length = b.Cursor - start;
        return true;
    }

    private static bool FirstEntry(ReadOnlySpan<byte> index, out ReadOnlySpan<byte> entry)
    {
        entry = default;
        var b = new Reader(index);
        if (!b.Number(2, out long count) || count < 1 || !b.Byte(out int offsetSize)
            || !b.Number(offsetSize, out long start) || !b.Number(offsetSize, out long end))
            return false;
        // Offsets count from 1, so the data's first byte sits one before "2 + offsets" plus one.
        long from = 2 + (count + 1) * offsetSize + start;
        if (end < start || from > index.Length || end - start > index.Length - from)
            return false;
        entry = index.Slice((int)from, (int)(end - start));
        return true;
    }

    /// <summary>The operand at <paramref name="position"/> of the dictionary's operator <paramref name="key"/>, read as the rasteriser reads it.</summary>
    internal static long DictInt(ReadOnlySpan<byte> dict, int key, int position, long fallback)
    {
        int at = 0;
        while (at < dict.Length)
        {
            int start = at;
            while (at < dict.Length && dict[at] >= 28)
                at = SkipOperand(dict, at);
            int end = at;
            if (at >= dict.Length)
                return fallback;
            int op = dict[at++];
            if (op == 12)
                op = (at < dict.Length ? dict[at++] : 0) | 0x100;
            if (op != key)
                continue;
            int operand = start;
            for (int i = 0; operand < end; i++)
            {
                long value = Operand(dict[..end], ref operand);
                if (i == position)
                    return value;
            }
            return fallback;
        }
        return fallback;
    }

    private static int SkipOperand(ReadOnlySpan<byte> dict, int at)
    {
        if (dict[at] != 30)
        {
            Operand(dict, ref at);
            return at;
        }
        at++;
        while (at < dict.Length)
        {
            int v = dict[at++];
            if ((v & 0xF) == 0xF || v >> 4 == 0xF)
                break;
        }
        return at;
    }

    // Bytes past the end read as zero, as they do in the rasteriser's bounded buffers.
    private static long Operand(ReadOnlySpan<byte> dict, ref int at)
    {
        int Next(ReadOnlySpan<byte> d, ref int i) => i < d.Length ? d[i++] : 0;
        int b0 = Next(dict, ref at);
        if (b0 is >= 32 and <= 246)
            return b0 - 139;
        if (b0 is >= 247 and <= 250)
            return (b0 - 247) * 256 + Next(dict, ref at) + 108;
        if (b0 is >= 251 and <= 254)
            return -(b0 - 251) * 256 - Next(dict, ref at) - 108;
        if (b0 == 28)
            return (uint)(Next(dict, ref at) << 8 | Next(dict, ref at));
        if (b0 == 29)
            return (int)((uint)Next(dict, ref at) << 24 | (uint)Next(dict, ref at) << 16 | (uint)Next(dict, ref at) << 8 | (uint)Next(dict, ref at));
        return 0;
    }

    /// <summary>A cursor over the table that fails, instead of reading on, at the table's end.</summary>
    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;

        public int Cursor { get; private set; }

        public bool Seek(long at)
        {
            if (at < 0 || at > _data.Length)
                return false;
            Cursor = (int)at;
            return true;
        }

        public bool Skip(long count) => Seek(Cursor + count);

        public bool Byte(out int value)
        {
            bool ok = Number(1, out long v);
            value = (int)v;
            return ok;
        }

        public bool Number(int size, out long value)
        {
            value = 0;
            if (size is < 1 or > 4 || Cursor + size > _data.Length)
                return false;
            for (int i = 0; i < size; i++)
                value = value << 8 | _data[Cursor++];
            return true;
        }
    }
}
