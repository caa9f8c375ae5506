using System.Globalization;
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
        switch (c)
        {
            case '"' or '\\' or '/': s.Append(c); break;
            case 'b': s.Append('\b'); break;
            case 'f': s.Append('\f'); break;
            case 'n': s.Append('\n'); break;
            case 'r': s.Append('\r'); break;
            case 't': s.Append('\t'); break;
            case 'u':
                if (json.Length - index < 4
                    || !ushort.TryParse(json.AsSpan(index, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort unit))
                {
                    return false;
                }
                s.Append((char)unit);
                index += 4;
                break;
        }
        return true;
    }
}
