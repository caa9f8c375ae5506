using System.Text;

namespace Game.Core;

/// <summary>The string escapes shared by the two JSON codecs.</summary>
internal static class JsonEscape
{
    /// <summary>
    /// Appends what the escape letter <paramref name="c"/> (the character after a backslash) stands for; a
    /// <c>u</c> escape reads its four hex digits at <paramref name="index"/> and steps past them. An unknown
    /// letter appends nothing. False when a <c>u</c> escape has not four hex digits.
    /// </summary>
    internal static bool Append(StringBuilder s, char c, string json, ref int index)
    {
        int decoded = Decode(c, json, ref index);
        if (decoded >= 0)
        {
            s.Append((char)decoded);
        }
        return decoded != Malformed;
    }

    /// <summary>What <see cref="Decode"/> gives for a <c>u</c> escape without four hex digits.</summary>
    internal const int Malformed = -2;

    /// <summary>
    /// The character the escape letter <paramref name="c"/> stands for, as <see cref="Append"/> reads it; -1 for
    /// an unknown letter (nothing), <see cref="Malformed"/> for a broken <c>u</c> escape.
    /// </summary>
    internal static int Decode(char c, string json, ref int index)
    {
        switch (c)
        {
            case '"' or '\\' or '/': return c;
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u':
                if (json.Length - index < 4)
                {
                    return Malformed;
                }
                int unit = 0;
                foreach (char h in json.AsSpan(index, 4))
                {
                    if (!char.IsAsciiHexDigit(h))
                    {
                        return Malformed;
                    }
                    unit = unit * 16 + (h <= '9' ? h - '0' : (h | 0x20) - 'a' + 10);
                }
                index += 4;
                return unit;
            default: return -1;
        }
    }
}
