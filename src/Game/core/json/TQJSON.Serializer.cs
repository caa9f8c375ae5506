/*
 * Turns a graph of values into JSON text, compact or indented. Each static Serialize makes an
 * instance, hands the root to SerializeValue and returns what has gathered in the shared builder.
 * SerializeValue picks a form by runtime type and recurses through the array and dictionary
 * methods. Those are virtual, so Serializer2 changes the layout and key order of containers, while
 * strings and numbers come out alike in both forms. Other sequences become a list and plain
 * objects a map of fields first, so they end in the same two methods.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Game.Core;

public static partial class TQJSON
{
    /// <summary>One compact write: no spaces or line breaks anywhere.</summary>
    public class Serializer
    {
        /// <summary>
        /// Appended to at every depth and never cleared, so an instance serves one write.
        /// </summary>
        protected readonly StringBuilder builder = new();

        protected Serializer()
        {
        }

        public static string Serialize(object? obj)
        {
            var instance = new Serializer();
            instance.SerializeValue(obj);
            return instance.builder.ToString();
        }

        protected void SerializeValue(object? value)
        {
            // The order of the cases matters. A string is also an IEnumerable and would otherwise
            // be written as an array of characters; lists and dictionaries are sequences too, so
            // they must be matched before the general sequence case. A type that is both IList and
            // IDictionary is written as an array.
            switch (value)
            {
                case null:
                    builder.Append("null");
                    break;
                // Written by name in quotes; a value without a name gives its digits, still in
                // quotes.
                case Enum e:
                    SerializeString(e.ToString());
                    break;
                case string s:
                    SerializeString(s);
                    break;
                case bool b:
                    builder.Append(b ? "true" : "false");
                    break;
                case IList list:
                    SerializeArray(list);
                    break;
                case IDictionary dict:
                    SerializeDictionary(dict);
                    break;
                case IEnumerable sequence:
                    SerializeEnumerable(sequence);
                    break;
                case char c:
                    SerializeString(c.ToString());
                    break;
                default:
                    SerializeOther(value);
                    break;
            }
        }

        protected virtual void SerializeArray(IList anArray)
        {
            builder.Append('[');
            bool first = true;
            foreach (object? item in anArray)
            {
                if (!first)
                {
                    builder.Append(',');
                }
                SerializeValue(item);
                first = false;
            }
            builder.Append(']');
        }

        protected virtual void SerializeEnumerable(IEnumerable sequence)
        {
            // The sequence is walked once into a list, because the indented SerializeArray needs a
            // count and an index.
            var items = new List<object?>();
            foreach (object? item in sequence)
            {
                items.Add(item);
            }
            SerializeArray(items);
        }

        protected virtual void SerializeDictionary(IDictionary dict)
        {
            builder.Append('{');
            bool first = true;
            foreach (DictionaryEntry entry in dict)
            {
                if (!first)
                {
                    builder.Append(',');
                }
                SerializeString(KeyText(entry.Key));
                builder.Append(':');
                SerializeValue(entry.Value);
                first = false;
            }
            builder.Append('}');
        }

        /// <summary>
        /// Keys of other types become text without regard to the machine's culture, so an int key 5
        /// is written as "5". Two keys with the same text are both written.
        /// </summary>
        protected static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;

        protected void SerializeString(string str)
        {
            builder.Append('"');
            // First character not yet written. Plain runs are copied whole and only an escape
            // breaks them: for a"b the quote at index 1 appends a and the escaped quote, start
            // becomes 2, and the append after the loop adds b.
            int start = 0;
            for (int i = 0; i < str.Length; i++)
            {
                string? escape = str[i] switch
                {
                    '"' => "\\\"",
                    '\\' => "\\\\",
                    '\b' => "\\b",
                    '\f' => "\\f",
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => null,
                };
                if (escape != null)
                {
                    builder.Append(str, start, i - start).Append(escape);
                    start = i + 1;
                }
            }
            builder.Append(str, start, str.Length - start).Append('"');
        }

        private void SerializeOther(object value)
        {
            switch (value)
            {
                // NaN and the infinities have no JSON form; null reads back everywhere and leaves a field at its default.
                case float f when !float.IsFinite(f):
                case double d when !double.IsFinite(d):
                    builder.Append("null");
                    break;
                // Floats have their own case because widening 0.1f to double would show digits
                // beyond its precision; G7 writes 0.1.
                case float f:
                    builder.Append(f.ToString("G7", CultureInfo.InvariantCulture));
                    break;
                // G15 hides binary rounding noise, so 0.1 + 0.2 is written as 0.3. A whole value
                // loses its point: 3.0 is written as 3, which Parser reads back as a long.
                case double d:
                    builder.Append(d.ToString("G15", CultureInfo.InvariantCulture));
                    break;
                case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                    builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                    break;
                default:
                    SerializeObject(value);
                    break;
            }
        }

        /// <summary>Any other object is written as the map of its public instance fields.</summary>
        private void SerializeObject(object value)
        {
            // Inherited public fields are included, properties are not. A type without public
            // fields is written as an empty object.
            var fields = new Dictionary<string, object?>();
            foreach (FieldInfo field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                fields[field.Name] = field.GetValue(value);
            }
            SerializeDictionary(fields);
        }
    }

    /// <summary>One indented write: one element per line, <c>sep</c> repeated once per depth.</summary>
    public sealed class Serializer2 : Serializer
    {
        private readonly string sep;
        private readonly bool sort;
        /// <summary>
        /// Current depth, counted in repeats of sep. Each IndPush needs its IndPop, or the lines
        /// that follow are shifted.
        /// </summary>
        private int ind;

        private Serializer2(string sep, bool sort)
        {
            this.sep = sep;
            this.sort = sort;
        }

        public static string Serialize(object? obj, string sep, bool sort)
        {
            // Without a separator there is nothing to indent with, so the compact form is written
            // and sort has no effect.
            if (string.IsNullOrEmpty(sep))
            {
                return Serializer.Serialize(obj);
            }
            var instance = new Serializer2(sep, sort);
            instance.SerializeValue(obj);
            return instance.builder.ToString();
        }

        private void Ind()
        {
            builder.Append('\n');
            for (int i = 0; i < ind; i++)
            {
                builder.Append(sep);
            }
        }

        private void IndPush()
        {
            ind++;
            Ind();
        }

        private void IndPop()
        {
            ind--;
            Ind();
        }

        protected override void SerializeArray(IList anArray)
        {
            // Written at once, since IndPush and IndPop would put line breaks between the
            // brackets.
            if (anArray.Count == 0)
            {
                builder.Append("[]");
                return;
            }
            builder.Append('[');
            IndPush();
            for (int i = 0; i < anArray.Count; i++)
            {
                if (i > 0)
                {
                    builder.Append(',');
                    Ind();
                }
                SerializeValue(anArray[i]);
            }
            // The depth drops before the closing bracket, so it lines up with the line that opened
            // the array.
            IndPop();
            builder.Append(']');
        }

        protected override void SerializeDictionary(IDictionary dict)
        {
            if (dict.Count == 0)
            {
                builder.Append("{}");
                return;
            }
            // Sorting works on this copy, so the caller's dictionary keeps its order.
            var entries = new List<DictionaryEntry>(dict.Count);
            foreach (DictionaryEntry entry in dict)
            {
                entries.Add(entry);
            }
            if (sort)
            {
                // Compares key texts by character code, the same on every machine: "10" comes
                // before "2", and "B" before "a". Maps made from an object's fields are sorted as
                // well.
                entries.Sort((a, b) => string.CompareOrdinal(KeyText(a.Key), KeyText(b.Key)));
            }
            builder.Append('{');
            IndPush();
            for (int i = 0; i < entries.Count; i++)
            {
                if (i > 0)
                {
                    builder.Append(',');
                    Ind();
                }
                SerializeString(KeyText(entries[i].Key));
                builder.Append(": ");
                SerializeValue(entries[i].Value);
            }
            IndPop();
            builder.Append('}');
        }
    }
}
