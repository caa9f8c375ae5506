using System.Globalization;
using System.Runtime.InteropServices;
using Common;
using Engine.Statics;

namespace Game.Core;

public static partial class TQJSON
{
    /// <summary>
    /// One parse. Lenient on purpose, since the files it reads were written by hand: text before the first
    /// bracket is passed over, stray commas are accepted, an unterminated string ends at the end of the text, and
    /// whatever follows the value is ignored.
    /// </summary>
    public sealed class Parser : IDisposable
    {
        public const string WHITE_SPACE = " \t\n\r";
        public const string WORD_BREAK = " \t\n\r{}[],:\"";

        public enum TOKEN
        {
            NONE,
            CURLY_OPEN,
            CURLY_CLOSE,
            SQUARED_OPEN,
            SQUARED_CLOSE,
            COLON,
            COMMA,
            STRING,
            NUMBER,
            TRUE,
            FALSE,
            NULL,
        }

        /// <summary>Ends the whole parse from any depth; never leaves the parser.</summary>
        private sealed class ParseAbort : Exception;

        /// <summary>Whole numbers from -128 to 1023 are boxed once for every parse (counts, flags, small ids).</summary>
        private const int SmallMin = -128, SmallMax = 1023;
        private static readonly object[] s_smallNumbers = BoxSmallNumbers();
        private static readonly object s_true = true, s_false = false;

        /// <summary>Past this many distinct keys (a document keyed by ids) keys are no longer shared.</summary>
        private const int MaxSharedKeys = 4096;

        private string json;
        private int m_nPos;
        private int m_nDepth;
        private char[] m_kChars = new char[256];

        // The members and items of the containers being read, innermost last: each container is made at its close
        // with its exact size, so no half-built container grows (and is copied) while it is read.
        private readonly List<KeyValuePair<string, object?>> m_kMembers = [];
        private readonly List<object?> m_kItems = [];

        // One string per distinct key, so a document of many alike objects holds each key once.
        private readonly Dictionary<string, string> m_kKeys = new(StringComparer.Ordinal);
        private readonly string?[] m_kKeysByPlace = new string?[16];

        // The last object read with each number of members, which lends its keys to the next alike object.
        private readonly JsonMap?[] m_kShapes = new JsonMap?[16];

        // The last box made for each slot of whole numbers (by their low bits).
        private readonly object?[] m_kBoxes = new object?[256];

        /// <summary>Past this many entries a scratch list is let go after the parse instead of kept for the next.</summary>
        private const int MaxKeptScratch = 1 << 16;

        // The parser of the thread's last parse, kept with its scratch lists (large ones would otherwise be made
        // again in the large-object heap for every big document); null while a parse on this thread uses it.
        [ThreadStatic]
        private static Parser? t_spare;

        private Parser(string jsonString) => json = jsonString;

        public static object? Parse(string jsonString)
        {
            Parser instance = t_spare ?? new Parser(jsonString);
            t_spare = null;
            instance.json = jsonString;
            try
            {
                return instance.ParseValue(true);
            }
            catch (ParseAbort)
            {
                return null;
            }
            finally
            {
                instance.Dispose();
                if (instance.m_kItems.Capacity <= MaxKeptScratch && instance.m_kMembers.Capacity <= MaxKeptScratch
                    && instance.m_kChars.Length <= MaxKeptScratch)
                {
                    t_spare = instance;
                }
            }
        }

        /// <summary>Lets go of the thread's spare parser.</summary>
        [StaticReset]
        internal static void ResetStatics() => t_spare = null;

        public void Dispose()
        {
            json = string.Empty;
            m_nPos = 0;
            m_nDepth = 0;
            m_kMembers.Clear();
            m_kItems.Clear();
            m_kKeys.Clear();
            Array.Clear(m_kKeysByPlace);
            Array.Clear(m_kShapes);
            Array.Clear(m_kBoxes);
        }

        private bool AtEnd => m_nPos >= json.Length;

        private char PeekChar() => json[m_nPos];

        private char NextChar() => json[m_nPos++];

        private static bool IsWordBreak(char c) => c is ' ' or '\t' or '\n' or '\r' or '{' or '}' or '[' or ']' or ',' or ':' or '"';

        private void EatWhitespace()
        {
            while (m_nPos < json.Length && json[m_nPos] is ' ' or '\t' or '\n' or '\r')
            {
                m_nPos++;
            }
        }

        private ReadOnlySpan<char> NextWord()
        {
            int start = m_nPos;
            while (m_nPos < json.Length && !IsWordBreak(json[m_nPos]))
            {
                m_nPos++;
            }
            return json.AsSpan(start, m_nPos - start);
        }

        private TOKEN NextToken()
        {
            EatWhitespace();
            if (AtEnd)
            {
                return TOKEN.NONE;
            }
            switch (PeekChar())
            {
                case '{': return TOKEN.CURLY_OPEN;
                case '}': m_nPos++; return TOKEN.CURLY_CLOSE;
                case '[': return TOKEN.SQUARED_OPEN;
                case ']': m_nPos++; return TOKEN.SQUARED_CLOSE;
                case ',': m_nPos++; return TOKEN.COMMA;
                case ':': return TOKEN.COLON;
                case '"': return TOKEN.STRING;
                case '-' or (>= '0' and <= '9'): return TOKEN.NUMBER;
            }
            ReadOnlySpan<char> word = NextWord();
            if (word.SequenceEqual("true"))
            {
                return TOKEN.TRUE;
            }
            if (word.SequenceEqual("false"))
            {
                return TOKEN.FALSE;
            }
            return word.SequenceEqual("null") ? TOKEN.NULL : TOKEN.NONE;
        }

        private object? ParseValue(bool bfirst)
        {
            if (!bfirst)
            {
                return ParseByToken(NextToken());
            }
            while (!AtEnd)
            {
                TOKEN token = NextToken();
                switch (token)
                {
                    case TOKEN.CURLY_OPEN:
                    case TOKEN.SQUARED_OPEN:
                        return ParseByToken(token);
                    case TOKEN.STRING:
                        ParseString();
                        break;
                    case TOKEN.NUMBER:
                        NextWord();
                        break;
                    case TOKEN.COLON:
                        m_nPos++;
                        break;
                }
            }
            return null;
        }

        private object? ParseByToken(TOKEN token) => token switch
        {
            TOKEN.CURLY_OPEN => ParseObject(),
            TOKEN.SQUARED_OPEN => ParseArray(),
            TOKEN.STRING => ParseString(),
            TOKEN.NUMBER => ParseNumber(),
            TOKEN.TRUE => s_true,
            TOKEN.FALSE => s_false,
            _ => null,
        };

        private void Enter()
        {
            if (++m_nDepth > JsonLimits.MaxDepth)
            {
                GameLog.LogError("TQJSON: nested deeper than " + JsonLimits.MaxDepth + " levels, parse refused");
                throw new ParseAbort();
            }
        }

        private JsonMap? ParseObject()
        {
            Enter();
            int start = m_kMembers.Count;
            try
            {
                m_nPos++;
                while (true)
                {
                    switch (NextToken())
                    {
                        case TOKEN.COMMA:
                            continue;
                        case TOKEN.CURLY_CLOSE:
                            return MakeObject(start);
                        case TOKEN.STRING:
                            string name = ParseKey(m_kMembers.Count - start);
                            if (NextToken() != TOKEN.COLON)
                            {
                                return null;
                            }
                            m_nPos++;
                            m_kMembers.Add(new(name, ParseValue(false)));
                            break;
                        default:
                            // The end of the text, or a key that is not a string: the object cannot be read.
                            return null;
                    }
                }
            }
            finally
            {
                m_kMembers.RemoveRange(start, m_kMembers.Count - start);
                m_nDepth--;
            }
        }

        private JsonMap MakeObject(int start)
        {
            ReadOnlySpan<KeyValuePair<string, object?>> members = CollectionsMarshal.AsSpan(m_kMembers)[start..];
            int n = members.Length;
            if (n < m_kShapes.Length && m_kShapes[n] is { } shape && shape.HasKeys(members))
            {
                object?[] values = n == 0 ? [] : new object?[n];
                for (int i = 0; i < n; i++)
                {
                    values[i] = members[i].Value;
                }
                return new JsonMap(shape, values);
            }
            // A repeated key keeps its first place and takes the last value.
            var map = new JsonMap(n);
            foreach (var (key, value) in members)
            {
                map[key] = value;
            }
            if (n < m_kShapes.Length && map.ShareKeys())
            {
                m_kShapes[n] = map;
            }
            return map;
        }

        private List<object?>? ParseArray()
        {
            Enter();
            int start = m_kItems.Count;
            try
            {
                m_nPos++;
                while (true)
                {
                    TOKEN token = NextToken();
                    switch (token)
                    {
                        case TOKEN.COMMA:
                            continue;
                        case TOKEN.NONE:
                            return null;
                        case TOKEN.SQUARED_CLOSE:
                            var array = new List<object?>(m_kItems.Count - start);
                            array.AddRange(CollectionsMarshal.AsSpan(m_kItems)[start..]);
                            return array;
                        case TOKEN.COLON:
                            m_nPos++;
                            m_kItems.Add(null);
                            break;
                        default:
                            m_kItems.Add(ParseByToken(token));
                            break;
                    }
                }
            }
            finally
            {
                m_kItems.RemoveRange(start, m_kItems.Count - start);
                m_nDepth--;
            }
        }

        /// <summary>
        /// A key: the one string of its text when it has no escapes, otherwise a string of its own. Alike objects
        /// list their keys in one order, so the key last read at this member's place is tried before the table.
        /// </summary>
        private string ParseKey(int place)
        {
            int close = json.AsSpan(m_nPos + 1).IndexOfAny('"', '\\');
            if (close < 0 || json[m_nPos + 1 + close] != '"')
            {
                return ParseString();
            }
            ReadOnlySpan<char> text = json.AsSpan(m_nPos + 1, close);
            if (place < m_kKeysByPlace.Length && m_kKeysByPlace[place] is { } last && text.SequenceEqual(last))
            {
                m_nPos += close + 2;
                return last;
            }
            if (m_kKeys.Count >= MaxSharedKeys)
            {
                return ParseString();
            }
            m_nPos += close + 2;
            var lookup = m_kKeys.GetAlternateLookup<ReadOnlySpan<char>>();
            if (!lookup.TryGetValue(text, out string? key))
            {
                key = text.ToString();
                lookup[text] = key;
            }
            if (place < m_kKeysByPlace.Length)
            {
                m_kKeysByPlace[place] = key;
            }
            return key;
        }

        private string ParseString()
        {
            m_nPos++;
            int close = json.AsSpan(m_nPos).IndexOfAny('"', '\\');
            if (close >= 0 && json[m_nPos + close] == '"')
            {
                string plain = json.Substring(m_nPos, close);
                m_nPos += close + 1;
                return plain;
            }
            // Escaped text is put together in the scratch array, which only grows.
            int length = 0;
            while (m_nPos < json.Length)
            {
                ReadOnlySpan<char> rest = json.AsSpan(m_nPos);
                int stop = rest.IndexOfAny('"', '\\');
                ReadOnlySpan<char> run = stop < 0 ? rest : rest[..stop];
                if (m_kChars.Length < length + run.Length + 1)
                {
                    Array.Resize(ref m_kChars, Math.Max(m_kChars.Length * 2, length + run.Length + 1));
                }
                run.CopyTo(m_kChars.AsSpan(length));
                length += run.Length;
                if (stop < 0)
                {
                    m_nPos = json.Length;
                    break;
                }
                m_nPos += stop + 1;
                if (rest[stop] == '"')
                {
                    return new string(m_kChars, 0, length);
                }
                if (AtEnd)
                {
                    break;
                }
                int decoded = JsonEscape.Decode(NextChar(), json, ref m_nPos);
                if (decoded == JsonEscape.Malformed)
                {
                    throw new ParseAbort();
                }
                if (decoded >= 0)
                {
                    m_kChars[length++] = (char)decoded;
                }
            }
            return new string(m_kChars, 0, length);
        }

        private object ParseNumber()
        {
            // Whole numbers of up to 18 digits are read in place; anything else goes through the number parser.
            int start = m_nPos;
            int first = json[start] == '-' ? start + 1 : start;
            int i = first;
            long n = 0;
            while (i < json.Length && i - first < 18 && char.IsAsciiDigit(json[i]))
            {
                n = n * 10 + (json[i++] - '0');
            }
            if (i > first && (i == json.Length || IsWordBreak(json[i])))
            {
                m_nPos = i;
                if (json[start] == '-')
                {
                    n = -n;
                }
                return n is >= SmallMin and <= SmallMax ? s_smallNumbers[n - SmallMin] : BoxWhole(n);
            }
            if (i > first && i < json.Length && json[i] == '.' && ShortDecimal(start, i, n) is { } shortDecimal)
            {
                return shortDecimal;
            }
            ReadOnlySpan<char> number = NextWord();
            if (number.Contains('.') || number.ContainsAny('e', 'E'))
            {
                return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0.0;
            }
            long whole = long.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long parsed) ? parsed : 0L;
            return whole is >= SmallMin and <= SmallMax ? s_smallNumbers[whole - SmallMin] : whole;
        }

        /// <summary>
        /// A number of the form digits.digits with at most 15 digits in all, read in place: its digits as a whole
        /// number and the power of ten are both exact doubles, so the one division rounds as the number parser
        /// would. Null (nothing read) for any other form.
        /// </summary>
        private object? ShortDecimal(int start, int point, long whole)
        {
            int i = point + 1;
            int digits = point - (json[start] == '-' ? start + 1 : start);
            long n = whole;
            while (i < json.Length && char.IsAsciiDigit(json[i]) && digits < 15)
            {
                n = n * 10 + (json[i++] - '0');
                digits++;
            }
            int fraction = i - point - 1;
            if (fraction == 0 || (i < json.Length && !IsWordBreak(json[i])))
            {
                return null;
            }
            m_nPos = i;
            double value = n / s_powersOfTen[fraction];
            return json[start] == '-' ? -value : value;
        }

        /// <summary>
        /// Boxes a whole number, reusing the box of the last number of its slot: a document names the same id in
        /// several places, and a box is never changed, so sharing it is invisible.
        /// </summary>
        private object BoxWhole(long n)
        {
            ref object? box = ref m_kBoxes[(int)(n & (m_kBoxes.Length - 1))];
            if (box is long last && last == n)
            {
                return box;
            }
            box = n;
            return box;
        }

        private static readonly double[] s_powersOfTen =
            [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

        private static object[] BoxSmallNumbers()
        {
            var boxes = new object[SmallMax - SmallMin + 1];
            for (int i = 0; i < boxes.Length; i++)
            {
                boxes[i] = (long)(i + SmallMin);
            }
            return boxes;
        }
    }
}
