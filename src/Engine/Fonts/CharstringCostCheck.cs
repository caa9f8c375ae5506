/*
 * Walks a compact-font glyph's charstring without drawing it, to decide whether it is cheap enough
 * to draw. GlyphCheck.IsDrawable calls Check at most once per glyph and keeps the answer; Check
 * cuts out the CFF table and compares the count from Steps with the limit. Steps follows calls
 * into global and local subroutines, taking the local ones from GlyphSubrs when the face has a
 * font-dictionary selector. Positions here count from the start of the CFF table, not of the file.
 * Buf is a struct, so passing or storing one copies its cursor unless it goes by ref.
 */
namespace Engine.Fonts;

/// <summary>
/// Steps a CFF glyph's charstring the way the rasteriser does, counting operators, before the rasteriser runs
/// it. Subroutines may call subroutines ten deep, each call site as often as the charstring repeats it, so a few
/// hundred bytes can ask for billions of steps and hold the frame; a glyph above <see cref="MaxSteps"/> is no
/// glyph. Only what decides the path is followed (operand counts, subroutine numbers, hint masks); errors end
/// the walk where the rasteriser stops too.
/// </summary>
internal sealed class CharstringCostCheck(FontLayout layout) : GlyphCheck(layout)
{
    private const int MaxSteps = 50_000;
    private const int MaxStack = 48;
    private const int MaxCallDepth = 10;

    protected override bool Check(ReadOnlySpan<byte> file, int glyph) =>
        Steps(file.Slice(Layout.Cff.Start, Layout.Cff.Length), glyph) <= MaxSteps;

    /// <summary>
    /// An early end returns the count so far, so Check judges only the cost: a charstring that
    /// stops on an error after 20 steps passes.
    /// </summary>
    private int Steps(ReadOnlySpan<byte> cff, int glyph)
    {
        CffParts parts = Layout.CffParts;
        Buf b = IndexGet(cff, Whole(cff, parts.CharStrings), glyph);
        Buf subrs = Whole(cff, parts.Subrs);
        bool hasSubrs = false, inHeader = true;
        int maskBits = 0, sp = 0, depth = 0, steps = 0;
        Span<float> s = stackalloc float[MaxStack];
        Span<Buf> calls = stackalloc Buf[MaxCallDepth];
        // Running off the end of a subroutine ends the whole walk; only the return operator
        // resumes the caller.
        while (b.Cursor < b.Size)
        {
            // Each pass counts, pushed numbers included. The count returned here is 50,001, which
            // Check refuses, while exactly 50,000 passes.
            if (++steps > MaxSteps)
                return steps;
            // Operators empty the operand stack, except that numbers, calls and returns must leave
            // it for what follows.
            bool clear = true;
            int b0 = b.Get8(cff);
            switch (b0)
            {
                case 0x13:
                case 0x14:
                    // Operands still waiting before the first mask or move are stem hints without
                    // an operator of their own, two operands to a stem.
                    if (inHeader)
                        maskBits += sp / 2;
                    inHeader = false;
                    // The mask holds one bit per stem, rounded up to bytes: 9 stems take 2.
                    // Unskipped, those bytes would be read as operators.
                    b.Skip((maskBits + 7) / 8);
                    break;
                case 0x01 or 0x03 or 0x12 or 0x17:
                    maskBits += sp / 2;
                    break;
                // These guarded cases must stay above the unguarded ones for the same operators,
                // which then handle only stacks with enough operands.
                case 0x15 when sp < 2:
                case 0x04 or 0x16 when sp < 1:
                case 0x05 when sp < 2:
                case 0x06 or 0x07 when sp < 1:
                case 0x1E or 0x1F or 0x1A or 0x1B when sp < 4:
                case 0x08 when sp < 6:
                case 0x18 or 0x19 when sp < 8:
                    return steps;
                case 0x15 or 0x04 or 0x16:
                    inHeader = false;
                    break;
                case 0x05 or 0x06 or 0x07 or 0x08 or 0x18 or 0x19 or 0x1A or 0x1B or 0x1E or 0x1F:
                    break;
                case 0x0A or 0x1D:
                    if (b0 == 0x0A && !hasSubrs)
                    {
                        // Looked up at the first local call only, since the selector gives one set
                        // of subroutines for the whole glyph.
                        if (parts.FdSelect > 0)
                            subrs = GlyphSubrs(cff, glyph);
                        hasSubrs = true;
                    }
                    if (sp < 1 || depth >= MaxCallDepth)
                        return steps;
                    int v = (int)s[--sp];
                    // The saved copy's cursor is already past the call operator, so a return
                    // continues with the next byte.
                    calls[depth++] = b;
                    b = Subr(cff, b0 == 0x0A ? subrs : Whole(cff, parts.GlobalSubrs), v);
                    if (b.Size == 0)
                        return steps;
                    b.Cursor = 0;
                    clear = false;
                    break;
                case 0x0B:
                    if (depth <= 0)
                        return steps;
                    b = calls[--depth];
                    clear = false;
                    break;
                case 0x0E:
                    return steps;
                case 0x0C:
                    int b1 = b.Get8(cff);
                    // An unlisted two-byte operator needs int.MaxValue operands, more than the
                    // stack can hold, so it ends the walk.
                    int needed = b1 switch { 0x22 => 7, 0x23 => 13, 0x24 => 9, 0x25 => 11, _ => int.MaxValue };
                    if (sp < needed)
                        return steps;
                    break;
                default:
                    if (b0 != 255 && b0 != 28 && b0 < 32)
                        return steps;
                    float f;
                    if (b0 == 255)
                    {
                        // Signed 16.16 fixed point: the bytes 00 01 80 00 give 1.5.
                        f = (float)(int)b.Get(cff, 4) / 0x10000;
                    }
                    else
                    {
                        // CffInt reads the lead byte itself, so step back to it. The cast to short
                        // restores the sign of two-byte numbers: FF FE is 65534, then -2.
                        b.Skip(-1);
                        f = (short)CffInt(cff, ref b);
                    }
                    if (sp >= MaxStack)
                        return steps;
                    s[sp++] = f;
                    clear = false;
                    break;
            }
            if (clear)
                sp = 0;
        }
        return steps;
    }

    // The local subroutines of a glyph of a CID-keyed face: its font dictionary's private subroutines.
    private Buf GlyphSubrs(ReadOnlySpan<byte> cff, int glyph)
    {
        var select = new Buf(Layout.CffParts.FdSelect, cff.Length - Layout.CffParts.FdSelect);
        int format = select.Get8(cff);
        int selector = -1;
        if (format == 0)
        {
            select.Skip(glyph);
            selector = select.Get8(cff);
        }
        else if (format == 3)
        {
            // Each range gives its first glyph and a dictionary number, and ends where the next
            // begins. With starts 0 and 10 and a closing 20, glyph 12 takes the second range's
            // number.
            int ranges = (int)select.Get(cff, 2);
            int start = (int)select.Get(cff, 2);
            for (int i = 0; i < ranges; i++)
            {
                int v = select.Get8(cff);
                int end = (int)select.Get(cff, 2);
                if (glyph >= start && glyph < end)
                {
                    selector = v;
                    break;
                }
                start = end;
            }
        }
        Buf dict = IndexGet(cff, Whole(cff, Layout.CffParts.FontDicts), selector);
        ReadOnlySpan<byte> fontDict = cff.Slice(dict.Start, dict.Size);
        long size = CffCheck.DictInt(fontDict, CffCheck.OpPrivate, 0, 0);
        long at = CffCheck.DictInt(fontDict, CffCheck.OpPrivate, 1, 0);
        var whole = new Buf(0, cff.Length);
        // Subtracting the offset from the table length, rather than adding the size to it, keeps
        // the comparison from overflowing. It must precede the Slice below, which throws outside
        // the table.
        if (size == 0 || at == 0 || (int)at < 0 || (int)size < 0 || (int)at > cff.Length || (int)size > cff.Length - (int)at)
            return default;
        long subrsAt = CffCheck.DictInt(cff.Slice((int)at, (int)size), CffCheck.OpSubrs, 0, 0);
        if (subrsAt == 0)
            return default;
        // The subroutine offset counts from the private dictionary, not from the table.
        whole.Seek((int)(at + subrsAt));
        return GetIndex(cff, ref whole);
    }

    private static Buf Whole(ReadOnlySpan<byte> cff, FontTable index) => new(index.Start, index.Length);

    private static Buf Subr(ReadOnlySpan<byte> cff, Buf index, int n)
    {
        index.Seek(0);
        int count = (int)index.Get(cff, 2);
        // Operands are stored less a bias that depends on the count, so small numbers reach more
        // subroutines: among 100, operand -107 means subroutine 0; among 2000, -1131 does.
        int bias = count >= 33900 ? 32768 : count >= 1240 ? 1131 : 107;
        n += bias;
        return n < 0 || n >= count ? default : IndexGet(cff, index, n);
    }

    private static Buf IndexGet(ReadOnlySpan<byte> cff, Buf index, int i)
    {
        index.Seek(0);
        int count = (int)index.Get(cff, 2);
        int offsetSize = index.Get8(cff);
        index.Skip(i * offsetSize);
        int start = (int)index.Get(cff, offsetSize);
        int end = (int)index.Get(cff, offsetSize);
        // Offsets count from 1, hence 2 rather than the 3 header bytes. With two entries and
        // one-byte offsets the data begins at 6, and offset 1 gives 2 + 3 + 1 = 6.
        return index.Range(2 + (count + 1) * offsetSize + start, end - start);
    }

    private static Buf GetIndex(ReadOnlySpan<byte> cff, ref Buf b)
    {
        int start = b.Cursor;
        int count = (int)b.Get(cff, 2);
        if (count != 0)
        {
            int offsetSize = b.Get8(cff);
            b.Skip(offsetSize * count);
            // The last offset is one more than the data's length: after offsets 1, 4 and 9, 8
            // bytes are skipped. The caller's cursor ends past the index.
            b.Skip((int)b.Get(cff, offsetSize) - 1);
        }
        return b.Range(start, b.Cursor - start);
    }

    private static uint CffInt(ReadOnlySpan<byte> cff, ref Buf b)
    {
        int b0 = b.Get8(cff);
        return b0 switch
        {
            >= 32 and <= 246 => (uint)(b0 - 139),
            >= 247 and <= 250 => (uint)((b0 - 247) * 256 + b.Get8(cff) + 108),
            >= 251 and <= 254 => (uint)(-(b0 - 251) * 256 - b.Get8(cff) - 108),
            28 => b.Get(cff, 2),
            29 => b.Get(cff, 4),
            _ => 0,
        };
    }

    /// <summary>The rasteriser's bounded buffer: a window of the table whose reads past its end give 0.</summary>
    private struct Buf(int start, int size)
    {
        public readonly int Start = start;
        public readonly int Size = size;
        /// <summary>
        /// Stays between 0 and Size, as it moves only through Get8, Seek and the reset to 0.
        /// </summary>
        public int Cursor;

        public int Get8(ReadOnlySpan<byte> cff) => Cursor >= Size ? 0 : cff[Start + Cursor++];

        public uint Get(ReadOnlySpan<byte> cff, int n)
        {
            uint v = 0;
            for (int i = 0; i < n; i++)
                v = v << 8 | (uint)Get8(cff);
            return v;
        }

        /// <summary>
        /// A target outside the window, negative ones included, goes to the end, so later reads
        /// give 0 instead of throwing.
        /// </summary>
        public void Seek(int at) => Cursor = at > Size || at < 0 ? Size : at;

        public void Skip(int count) => Seek(Cursor + count);

        /// <summary>
        /// A range that does not fit becomes an empty buffer, which Steps takes as the end of the
        /// walk.
        /// </summary>
        public readonly Buf Range(int at, int length) =>
            at < 0 || length < 0 || at > Size || length > Size - at ? default : new Buf(Start + at, length);
    }
}
