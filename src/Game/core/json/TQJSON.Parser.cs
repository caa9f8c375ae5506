using System.Globalization;
using System.Text;
using Common;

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

        private string json;
        private int m_nPos;
        private int m_nDepth;
        private readonly StringBuilder m_kBuilder = new();

        private Parser(string jsonString) => json = jsonString;

        public static object? Parse(string jsonString)
        {
            using var instance = new Parser(jsonString);
            try
            {
                return instance.ParseValue(true);
            }
            catch (ParseAbort)
            {
                return null;
            }
        }

        public void Dispose()
        {
            json = string.Empty;
            m_nPos = 0;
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
            TOKEN.TRUE => true,
            TOKEN.FALSE => false,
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

        private Dictionary<string, object?>? ParseObject()
        {
            Enter();
            var table = new Dictionary<string, object?>();
            m_nPos++;
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE:
                        m_nDepth--;
                        return null;
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.CURLY_CLOSE:
                        m_nDepth--;
                        return table;
                    case TOKEN.STRING:
                        string name = ParseString();
                        if (NextToken() != TOKEN.COLON)
                        {
                            m_nDepth--;
                            return null;
                        }
                        m_nPos++;
                        table[name] = ParseValue(false);
                        break;
                    default:
                        // A key that is not a string: the object cannot be read.
                        m_nDepth--;
                        return null;
                }
            }
        }

        private List<object?>? ParseArray()
        {
            Enter();
            var array = new List<object?>();
            m_nPos++;
            while (true)
            {
                TOKEN token = NextToken();
                switch (token)
                {
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.NONE:
                        m_nDepth--;
                        return null;
                    case TOKEN.SQUARED_CLOSE:
                        m_nDepth--;
                        return array;
                    case TOKEN.COLON:
                        m_nPos++;
                        array.Add(null);
                        break;
                    default:
                        array.Add(ParseByToken(token));
                        break;
                }
            }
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
            StringBuilder s = m_kBuilder.Clear();
            while (m_nPos < json.Length)
            {
                ReadOnlySpan<char> rest = json.AsSpan(m_nPos);
                int stop = rest.IndexOfAny('"', '\\');
                if (stop < 0)
                {
                    s.Append(rest);
                    m_nPos = json.Length;
                    break;
                }
                s.Append(rest[..stop]);
                m_nPos += stop + 1;
                if (rest[stop] == '"')
                {
                    return s.ToString();
                }
                if (AtEnd)
                {
                    break;
                }
                if (!JsonEscape.Append(s, NextChar(), json, ref m_nPos))
                {
                    throw new ParseAbort();
                }
            }
            return s.ToString();
        }

        private object ParseNumber()
        {
            ReadOnlySpan<char> number = NextWord();
            if (number.Contains('.') || number.ContainsAny('e', 'E'))
            {
                return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0.0;
            }
            return long.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) ? n : 0L;
        }
    }
}
