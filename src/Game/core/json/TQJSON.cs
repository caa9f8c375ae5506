using System.Text.RegularExpressions;

namespace Game.Core;

/// <summary>
/// The game's own small JSON codec. Decoded values are <see cref="JsonMap"/> of text to value (keys in the order
/// first stored), <see cref="List{T}"/> of values, text, <see cref="long"/> for numbers
/// written without a point, <see cref="double"/> for the others, booleans and null.
/// </summary>
public static partial class TQJSON
{
    /// <summary>Decodes a text; null for a null text or a text that does not hold an object or array.</summary>
    public static object? Deserialize(string? json) => json == null ? null : Parser.Parse(json);

    /// <summary>
    /// Writes a value tree, or any object through its public fields. An empty <paramref name="sep"/> gives the
    /// compact form; any other gives the indented form with that indent unit, keys sorted when
    /// <paramref name="sort"/> is set; <paramref name="simple"/> then puts every innermost object on one line.
    /// </summary>
    public static string Serialize(object? obj, string sep = "", bool sort = false, bool simple = false)
    {
        string text = Serializer2.Serialize(obj, sep, sort);
        return simple ? OneLine(text) : text;
    }

    private static string OneLine(string text) => InnermostObject().Replace(text, m =>
    {
        string compact = Serializer.Serialize(Parser.Parse(m.Value));
        var b = new System.Text.StringBuilder(compact.Length * 2);
        foreach (char c in compact)
        {
            switch (c)
            {
                case '\r' or '\n' or '\t' or ' ': break;
                case ',': b.Append(", "); break;
                case ':': b.Append(": "); break;
                case '[': b.Append("[ "); break;
                case ']': b.Append(" ]"); break;
                case '{': b.Append("{ "); break;
                case '}': b.Append(" }"); break;
                default: b.Append(c); break;
            }
        }
        return b.Replace("[  ]", "[]").Replace("{  }", "{}").ToString();
    });

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex InnermostObject();
}
