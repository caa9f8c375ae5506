/*
 * Turns JSON text into a tree of hash tables, lists, strings, doubles, booleans and nulls, and
 * writes such a tree back as text. Decoding is recursive descent: ParseValue peeks at the next
 * token and hands over to the parser for that kind, while one index, passed by reference, moves
 * through the text. A shared success flag carries failure up, because null is also a legitimate
 * value. Encoding recurses through SerializeValue into one StringBuilder, and a false result makes
 * JsonEncode discard the partial text.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Game.Core;

namespace Common;

/// <summary>
/// The hash-table JSON codec: objects decode to <see cref="JSONObject"/>, arrays to <see cref="ArrayList"/>, and
/// every number to a <see cref="double"/>. Stricter than <see cref="TQJSON"/>: a malformed value fails the
/// object or array around it, and the whole decode gives null.
/// </summary>
public static partial class JSON
{
    /// <summary>
    /// Stands both for the end of the text and for a character that starts no token; the parsers
    /// treat the two alike, as malformed input.
    /// </summary>
    public const int TOKEN_NONE = 0;
    public const int TOKEN_CURLY_OPEN = 1;
    public const int TOKEN_CURLY_CLOSE = 2;
    public const int TOKEN_SQUARED_OPEN = 3;
    public const int TOKEN_SQUARED_CLOSE = 4;
    public const int TOKEN_COLON = 5;
    public const int TOKEN_COMMA = 6;
    public const int TOKEN_STRING = 7;
    public const int TOKEN_NUMBER = 8;
    public const int TOKEN_TRUE = 9;
    public const int TOKEN_FALSE = 10;
    public const int TOKEN_NULL = 11;

    /// <summary>
    /// Initial builder size in characters, not a limit: a StringBuilder grows past it.
    /// </summary>
    public const int BUILDER_CAPACITY = 2000;

    /// <summary>The first value of the text, or null when it is malformed; the text after it is not looked at.</summary>
    public static object? JsonDecode(string? json)
    {
        bool success = true;
        return JsonDecode(json, ref success);
    }

    /// <summary>As <see cref="JsonDecode(string?)"/>; <paramref name="success"/> tells whether the text was well formed.</summary>
    public static object? JsonDecode(string? json, ref bool success)
    {
        // Reset here so that a false left over from the caller's earlier decode cannot fail this
        // one. Null text therefore returns null with success still true.
        success = true;
        if (json == null)
        {
            return null;
        }
        int index = 0;
        object? value = ParseValue(json, ref index, ref success, 0);
        // A failed container or string comes back as null, but a top-level number that does not
        // parse comes back as 0: "-" gives 0 with success false. Callers of this overload must
        // check success to tell that from a real 0.
        return success || value is double ? value : null;
    }

    /// <summary>Compact JSON of a value tree, or null when the tree holds a value that cannot be written.</summary>
    public static string? JsonEncode(object? json)
    {
        var builder = new StringBuilder(BUILDER_CAPACITY);
        return SerializeValue(json, builder) ? builder.ToString() : null;
    }

    /// <summary>
    /// Dispatches on a peeked token, so index still stands before the value when the chosen parser
    /// starts. Depth counts the containers around the value; it grows by one on entering an object
    /// or array.
    /// </summary>
    private static object? ParseValue(string json, ref int index, ref bool success, int depth)
    {
        switch (LookAhead(json, index))
        {
            case TOKEN_STRING:
                return ParseString(json, ref index, ref success);
            case TOKEN_NUMBER:
                return ParseNumber(json, ref index, ref success);
            case TOKEN_CURLY_OPEN:
                return ParseObject(json, ref index, ref success, depth + 1);
            case TOKEN_SQUARED_OPEN:
                return ParseArray(json, ref index, ref success, depth + 1);
            case TOKEN_TRUE:
                // LookAhead moved only its own copy of the index, so the word still has to be
                // consumed here.
                NextToken(json, ref index);
                return true;
            case TOKEN_FALSE:
                NextToken(json, ref index);
                return false;
            case TOKEN_NULL:
                NextToken(json, ref index);
                return null;
            default:
                success = false;
                return null;
        }
    }

    /// <summary>
    /// Bounds the recursion, since each nested container adds stack frames. The outermost container
    /// has depth 1, so exactly MaxDepth levels are accepted and one more fails the whole decode.
    /// </summary>
    private static bool TooDeep(int depth, ref bool success)
    {
        if (depth <= JsonLimits.MaxDepth)
        {
            return false;
        }
        GameLog.LogError("JSON: nested deeper than " + JsonLimits.MaxDepth + " levels, decode refused");
        success = false;
        return true;
    }

    private static JSONObject? ParseObject(string json, ref int index, ref bool success, int depth)
    {
        if (TooDeep(depth, ref success))
        {
            return null;
        }
        var table = new JSONObject();
        NextToken(json, ref index);
        while (true)
        {
            switch (LookAhead(json, index))
            {
                case TOKEN_NONE:
                    success = false;
                    return null;
                // Commas are skipped wherever a member could start, so a trailing or repeated
                // comma is accepted. The continue restarts the while loop, not the switch.
                case TOKEN_COMMA:
                    NextToken(json, ref index);
                    continue;
                case TOKEN_CURLY_CLOSE:
                    NextToken(json, ref index);
                    return table;
            }
            string name = ParseString(json, ref index, ref success);
            if (!success || NextToken(json, ref index) != TOKEN_COLON)
            {
                success = false;
                return null;
            }
            object? value = ParseValue(json, ref index, ref success, depth);
            // Success is tested rather than the value, because a member whose value is JSON null
            // is valid and must be stored.
            if (!success)
            {
                return null;
            }
            table[name] = value;
        }
    }

    /// <summary>
    /// Follows the same loop as ParseObject, without names. Separators are not enforced: [1,,2] and
    /// [1 2] both give two elements, and [] gives an empty list. Text that ends before the closing
    /// bracket fails.
    /// </summary>
    private static ArrayList? ParseArray(string json, ref int index, ref bool success, int depth)
    {
        if (TooDeep(depth, ref success))
        {
            return null;
        }
        var array = new ArrayList();
        NextToken(json, ref index);
        while (true)
        {
            switch (LookAhead(json, index))
            {
                case TOKEN_NONE:
                    success = false;
                    return null;
                case TOKEN_COMMA:
                    NextToken(json, ref index);
                    continue;
                case TOKEN_SQUARED_CLOSE:
                    NextToken(json, ref index);
                    return array;
            }
            object? value = ParseValue(json, ref index, ref success, depth);
            if (!success)
            {
                return null;
            }
            array.Add(value);
        }
    }

    /// <summary>
    /// Reads from the opening quote to just past the closing one. An unterminated string or a bad
    /// escape clears success and returns an empty string, so the flag and not the result shows the
    /// failure.
    /// </summary>
    private static string ParseString(string json, ref int index, ref bool success)
    {
        EatWhitespace(json, ref index);
        index++;
        // Looks for whichever comes first, a quote or a backslash. If it is the quote, the content
        // has no escapes and is cut out in one piece: for "ab" at index 0, index becomes 1, close
        // is 3, two characters are taken and index ends at 4. Otherwise index stays put and the
        // loop below rereads the content from its start.
        int close = index < json.Length ? json.IndexOfAny(QuoteOrBackslash, index) : -1;
        if (close >= 0 && json[close] == '"')
        {
            string plain = json.Substring(index, close - index);
            index = close + 1;
            return plain;
        }
        var s = new StringBuilder(BUILDER_CAPACITY);
        while (index < json.Length)
        {
            char c = json[index++];
            if (c == '"')
            {
                return s.ToString();
            }
            if (c != '\\')
            {
                s.Append(c);
                continue;
            }
            // A backslash as the last character has nothing to escape; leaving the loop reports
            // the string as unterminated instead of reading past the end.
            if (index == json.Length)
            {
                break;
            }
            // Index goes by reference, so that an escape spanning several characters can advance
            // it past them.
            if (!JsonEscape.Append(s, json[index++], json, ref index))
            {
                success = false;
                return string.Empty;
            }
        }
        success = false;
        return string.Empty;
    }

    private static readonly char[] QuoteOrBackslash = ['"', '\\'];

    /// <summary>
    /// Gathers the run of number characters, then lets TryParse judge it. The invariant culture
    /// keeps the dot as decimal separator whatever the machine's locale. The result is a double, so
    /// integers beyond 2^53 can lose their last digits: 9007199254740993 reads as 9007199254740992.
    /// </summary>
    private static double ParseNumber(string json, ref int index, ref bool success)
    {
        EatWhitespace(json, ref index);
        int last = GetLastIndexOfNumber(json, index);
        int length = last - index + 1;
        bool parsed = double.TryParse(json.AsSpan(index, length), NumberStyles.Float, CultureInfo.InvariantCulture, out double number);
        index = last + 1;
        if (!parsed)
        {
            success = false;
            return 0;
        }
        return number;
    }

    /// <summary>
    /// Returns the last index of the run, inclusive, without checking its form: for "12,5" from 0
    /// it returns 1, giving a length of 2. "1-2" is taken whole and then refused by TryParse.
    /// </summary>
    private static int GetLastIndexOfNumber(string json, int index)
    {
        int last = index;
        while (last < json.Length && "0123456789+-.eE".Contains(json[last]))
        {
            last++;
        }
        return last - 1;
    }

    private static void EatWhitespace(string json, ref int index)
    {
        while (index < json.Length && json[index] is ' ' or '\t' or '\n' or '\r')
        {
            index++;
        }
    }

    /// <summary>
    /// Index is a by-value copy here, so peeking leaves the caller's position unchanged.
    /// </summary>
    private static int LookAhead(string json, int index) => NextToken(json, ref index);

    /// <summary>
    /// Skips whitespace, classifies the next token and moves index past what it recognised. For a
    /// string or number that is just the first character, so the parsers peek with LookAhead and
    /// read the whole value themselves.
    /// </summary>
    private static int NextToken(string json, ref int index)
    {
        EatWhitespace(json, ref index);
        if (index == json.Length)
        {
            return TOKEN_NONE;
        }
        switch (json[index++])
        {
            case '{': return TOKEN_CURLY_OPEN;
            case '}': return TOKEN_CURLY_CLOSE;
            case '[': return TOKEN_SQUARED_OPEN;
            case ']': return TOKEN_SQUARED_CLOSE;
            case ',': return TOKEN_COMMA;
            case '"': return TOKEN_STRING;
            case ':': return TOKEN_COLON;
            case '-' or (>= '0' and <= '9'): return TOKEN_NUMBER;
        }
        // Undoes the increment in the switch, so the words are matched from their first letter and
        // an unknown character is left unconsumed. Matching is ordinal, so "True" is not
        // recognised.
        index--;
        ReadOnlySpan<char> rest = json.AsSpan(index);
        if (rest.StartsWith("false"))
        {
            index += 5;
            return TOKEN_FALSE;
        }
        if (rest.StartsWith("true"))
        {
            index += 4;
            return TOKEN_TRUE;
        }
        if (rest.StartsWith("null"))
        {
            index += 4;
            return TOKEN_NULL;
        }
        return TOKEN_NONE;
    }

    /// <summary>
    /// Appends one value and returns false for a type it has no form for, such as a char, a
    /// DateTime or a List&lt;int&gt;. A false result travels up through the containers, leaving
    /// unfinished text in the builder.
    /// </summary>
    private static bool SerializeValue(object? value, StringBuilder builder)
    {
        switch (value)
        {
            case string s:
                SerializeString(s, builder);
                return true;
            case JSONObject table:
                return SerializeObject(table, builder);
            case ArrayList array:
                return SerializeArray(array, builder);
            case var _ when IsNumeric(value):
                // Every numeric type goes through double and is written with 15 significant
                // digits, so large integers are rounded: the long 1234567890123456789 becomes
                // 1.23456789012346E+18.
                SerializeNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture), builder);
                return true;
            case bool b:
                builder.Append(b ? "true" : "false");
                return true;
            case null:
                builder.Append("null");
                return true;
            default:
                return false;
        }
    }

    private static bool SerializeObject(JSONObject table, StringBuilder builder)
    {
        builder.Append('{');
        bool first = true;
        foreach (DictionaryEntry entry in table)
        {
            if (!first)
            {
                builder.Append(", ");
            }
            // Keys need not be strings, but JSON names must be, so a key of 5 is written as "5".
            SerializeString(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty, builder);
            builder.Append(':');
            if (!SerializeValue(entry.Value, builder))
            {
                return false;
            }
            first = false;
        }
        builder.Append('}');
        return true;
    }

    private static bool SerializeArray(ArrayList array, StringBuilder builder)
    {
        builder.Append('[');
        for (int i = 0; i < array.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }
            if (!SerializeValue(array[i], builder))
            {
                return false;
            }
        }
        builder.Append(']');
        return true;
    }

    private static void SerializeString(string aString, StringBuilder builder)
    {
        builder.Append('"');
        foreach (char c in aString)
        {
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case >= ' ' and <= '~': builder.Append(c); break;
                default: builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }
        builder.Append('"');
    }

    // NaN and the infinities have no JSON form (this codec's own reader refuses the words): written as null.
    private static void SerializeNumber(double number, StringBuilder builder) =>
        builder.Append(double.IsFinite(number) ? number.ToString("G15", CultureInfo.InvariantCulture) : "null");

    /// <summary>
    /// Bool and char are not counted as numbers: SerializeValue writes a bool as a word and refuses
    /// a char. Null matches none of these types and reaches its own case.
    /// </summary>
    private static bool IsNumeric(object? o) => o is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;
}
