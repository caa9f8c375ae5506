/*
 * Reads typed values out of one JSON object and turns each mismatch into a UiLayoutException that
 * starts with the object's path. The typed readers look keys up through Get, which records the
 * name, and Finish then refuses any property whose name was not recorded. A missing key yields the
 * caller's fallback or, where there is none, usually a failure; a key that is present with null is
 * not missing and fails the type check. Nested objects get a reader and a record of their own, so
 * each needs its own Finish.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Rendering;

namespace Tools.Ui;

/// <summary>
/// One JSON object of a layout, read key by key with its place in the layout, so each refusal says where it is.
/// Keys that nothing read are refused at <see cref="Finish"/>: a misspelt key would otherwise vanish silently.
/// </summary>
internal sealed class LayoutObject
{
    /// <summary>
    /// A view into the parsed JsonDocument, so the reader works only while that document has not
    /// been disposed.
    /// </summary>
    private readonly JsonElement _element;
    /// <summary>
    /// Names asked for, whether or not the object has them; asking twice does no harm.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public LayoutObject(JsonElement element, string path)
    {
        // Set before the check, because Fail puts it in the message.
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
            throw Fail($"expected an object, found {Describe(element)}");
        _element = element;
    }

    public string Path { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)", also
    /// inside ?? and ?: expressions.
    /// </summary>
    public UiLayoutException Fail(string what) => new($"{Path}: {what}");

    /// <summary>
    /// Only looks: a key tested with this or with IsString and never read is still refused by
    /// Finish.
    /// </summary>
    public bool Has(string key) => _element.TryGetProperty(key, out _);

    public bool IsString(string key) =>
        _element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String;

    /// <summary>Counts <paramref name="key"/> as read without reading it (a key another reader of the object owns).</summary>
    public void Skip(string key) => _read.Add(key);

    /// <summary>The same object under another place name, with nothing read yet.</summary>
    public LayoutObject Reframed(string path) => new(_element, path);

    /// <summary>
    /// Call after the last read. It stops at the first unknown key and does not look inside nested
    /// values.
    /// </summary>
    public void Finish()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_read.Contains(property.Name))
                throw Fail($"unknown key \"{property.Name}\"");
        }
    }

    /// <summary>
    /// Null means the key is absent. A JSON null comes back as an element of kind Null, which the
    /// callers' type checks then refuse.
    /// </summary>
    private JsonElement? Get(string key)
    {
        _read.Add(key);
        return _element.TryGetProperty(key, out var value) ? value : null;
    }

    private JsonElement Required(string key) => Get(key) ?? throw Fail($"missing field \"{key}\"");

    /// <summary>
    /// A null fallback makes the key required, so null can never be the result. An empty string in
    /// the layout is accepted.
    /// </summary>
    public string String(string key, string? fallback = null)
    {
        var value = Get(key);
        if (value == null)
            return fallback ?? throw Fail($"missing field \"{key}\"");
        if (value.Value.ValueKind != JsonValueKind.String)
            throw WrongType(key, "a string", value.Value);
        return value.Value.GetString()!;
    }

    public double Number(string key, double? fallback = null)
    {
        var value = Get(key);
        if (value == null)
            return fallback ?? throw Fail($"missing field \"{key}\"");
        return NumberOf(value.Value, key);
    }

    /// <summary>
    /// A missing fallback stays null through the conversion, so the key remains required.
    /// </summary>
    public float Float(string key, float? fallback = null) => (float)Number(key, fallback);

    /// <summary>
    /// Both bounds are inclusive and apply to the layout's value; the fallback is returned
    /// unchecked.
    /// </summary>
    public long Integer(string key, long min, long max, long? fallback = null)
    {
        var value = Get(key);
        if (value == null)
            return fallback ?? throw Fail($"missing field \"{key}\"");
        return IntegerOf(value.Value, key, min, max);
    }

    /// <summary>A byte field: true and false stand for 1 and 0, any number 0 to 255 is written as it is.</summary>
    public byte Byte(string key, byte? fallback = null)
    {
        var value = Get(key);
        if (value == null)
            return fallback ?? throw Fail($"missing field \"{key}\"");
        // IntegerOf has already limited the number to 0 to 255, so the cast loses nothing.
        return value.Value.ValueKind switch
        {
            JsonValueKind.True => 1,
            JsonValueKind.False => 0,
            _ => (byte)IntegerOf(value.Value, key, 0, 255),
        };
    }

    /// <summary>An enumeration as its number or its member name.</summary>
    public uint Enum<TEnum>(string key, TEnum fallback) where TEnum : struct, System.Enum
    {
        // There is always a fallback here, so the key is optional. The fallback must not be
        // negative, as Convert.ToUInt32 throws on that.
        var value = Get(key);
        if (value == null)
            return Convert.ToUInt32(fallback, CultureInfo.InvariantCulture);
        if (value.Value.ValueKind == JsonValueKind.String)
        {
            string name = value.Value.GetString()!;
            // TryParse also turns a string of digits into a value; IsDefined refuses it when no
            // member has that number.
            if (!System.Enum.TryParse<TEnum>(name, ignoreCase: false, out var parsed) || !System.Enum.IsDefined(parsed))
                throw Fail($"\"{key}\": unknown value \"{name}\" (one of {string.Join(", ", System.Enum.GetNames<TEnum>())})");
            return Convert.ToUInt32(parsed, CultureInfo.InvariantCulture);
        }
        // A plain number is checked only for its range, not for being a member.
        return (uint)IntegerOf(value.Value, key, 0, uint.MaxValue);
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers.</summary>
    public double[] Numbers(string key, int count, double[]? fallback = null)
    {
        var value = Get(key);
        if (value == null)
            return fallback ?? throw Fail($"missing field \"{key}\"");
        return NumbersOf(value.Value, key, count);
    }

    /// <summary>
    /// The fallback passes through the same checks as the layout's values, so it needs at least
    /// count entries, within the bounds. The bounds themselves must fit an int for the cast below.
    /// </summary>
    public int[] Integers(string key, int count, long min, long max, int[]? fallback = null)
    {
        var numbers = Numbers(key, count, fallback?.Select(i => (double)i).ToArray());
        var result = new int[count];
        for (int i = 0; i < count; i++)
        {
            // The entries arrive as doubles, so 3.0 counts as whole here, while Integer refuses
            // that spelling; 3.5 fails in both.
            if (numbers[i] != Math.Floor(numbers[i]) || numbers[i] < min || numbers[i] > max)
                throw Fail($"\"{key}\": entry {i} must be a whole number from {min} to {max}, not {numbers[i].ToString(CultureInfo.InvariantCulture)}");
            result[i] = (int)numbers[i];
        }
        return result;
    }

    /// <summary>A colour as [A, R, G, B], each 0 to 255.</summary>
    public Color32 Color(string key, Color32 fallback)
    {
        // Handled here because Integers is called without a fallback and would report the key as
        // missing.
        if (!Has(key))
        {
            _read.Add(key);
            return fallback;
        }
        int[] argb = Integers(key, 4, 0, 255);
        // The layout puts alpha first and the constructor takes it last: [255, 10, 20, 30] becomes
        // Color32(10, 20, 30, 255).
        return new Color32((byte)argb[1], (byte)argb[2], (byte)argb[3], (byte)argb[0]);
    }

    /// <summary>An array; each entry is handed out with its index.</summary>
    public IReadOnlyList<JsonElement> Array(string key, bool required = false)
    {
        // An absent optional key and an empty array both give an empty list. Entries are returned
        // raw, so their kinds are for the caller to check.
        var value = Get(key);
        if (value == null)
            return required ? throw Fail($"missing field \"{key}\"") : [];
        if (value.Value.ValueKind != JsonValueKind.Array)
            throw WrongType(key, "an array", value.Value);
        return value.Value.EnumerateArray().ToArray();
    }

    /// <summary>
    /// Null only when the key is absent; any other kind of value, JSON null included, is refused by
    /// the constructor under the longer path.
    /// </summary>
    public LayoutObject? Object(string key)
    {
        var value = Get(key);
        return value == null ? null : new LayoutObject(value.Value, $"{Path}.{key}");
    }

    /// <summary>
    /// Takes an element already in hand, such as an entry from Array. The key serves only the
    /// messages and is not recorded as read.
    /// </summary>
    public double[] NumbersOf(JsonElement value, string key, int count)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw WrongType(key, $"an array of {count} numbers", value);
        var items = value.EnumerateArray().ToArray();
        if (items.Length != count)
            throw Fail($"\"{key}\": expected {count} numbers, found {items.Length}");
        return items.Select(item => NumberOf(item, key)).ToArray();
    }

    private double NumberOf(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw WrongType(key, "a number", value);
        double number = value.GetDouble();
        // A literal such as 1e999 is valid JSON but reads as infinity, which is stopped here.
        if (!double.IsFinite(number))
            throw Fail($"\"{key}\": the number is out of range");
        return number;
    }

    private long IntegerOf(JsonElement value, string key, long min, long max)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw WrongType(key, "a whole number", value);
        // TryGetInt64 fails on a fraction, an exponent or a value beyond 64 bits, so 2.0 is
        // refused as well as 2.5.
        if (!value.TryGetInt64(out long number) || number < min || number > max)
            throw Fail($"\"{key}\": expected a whole number from {min} to {max}, found {value.GetRawText()}");
        return number;
    }

    private UiLayoutException WrongType(string key, string expected, JsonElement found) =>
        Fail($"\"{key}\": expected {expected}, found {Describe(found)}");

    /// <summary>
    /// The raw text shows a value as the layout spells it: strings keep their quotes, and 1e3 is
    /// not reprinted as 1000.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string {element.GetRawText()}",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {element.GetRawText()}",
        _ => "null",
    };
}
