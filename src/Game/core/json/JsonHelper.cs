using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Xml.Serialization;
using Game.Core;

namespace Common;

/// <summary>
/// The one entry through which the shared data objects become JSON text and back. Member names are exactly the
/// public field names; a member missing from the text, null, or of a value that does not convert leaves the
/// field as the constructor set it (<see cref="JsonTolerantFields"/>). NaN and the infinities are written as null.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions ms_kOptions = new()
    {
        IncludeFields = true,
        Converters = { new JsonFiniteNumber<double>(), new JsonFiniteNumber<float>() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonTolerantFields.Apply } },
    };

    /// <summary>The object is written as what it is, so a derived object passed through a base-typed reference keeps its own fields.</summary>
    public static string Serialize<T>(T obj) =>
        obj is null ? "null" : JsonSerializer.Serialize(obj, obj.GetType(), ms_kOptions);

    /// <summary>A new <typeparamref name="T"/> from the text; default and an error line when the text does not fit.</summary>
    public static T? Deserialize<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, ms_kOptions);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            GameLog.LogError("JsonHelper.Deserialize<" + typeof(T).Name + ">: " + e.Message);
            return default;
        }
    }

    /// <summary>Through the lenient codec and the field mapping; default when the text does not decode.</summary>
    public static T? Deserialize2<T>(string json) => TQUtil.CastValue<T>(TQUtil.JsonDecode(json));

    /// <summary>
    /// The members of a JSON object as a map: integers that fit 32 bits as <see cref="int"/>, larger ones as
    /// <see cref="long"/>, other numbers as <see cref="double"/>, texts, booleans, lists and maps. Null (and an
    /// error line) for malformed text or a value that is not an object.
    /// </summary>
    public static Dictionary<string, object?>? Read(string json)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return ReadObject(document.RootElement);
            }
            GameLog.LogError("JsonHelper.Read: not a JSON object");
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            GameLog.LogError("JsonHelper.Read: " + e.Message);
        }
        return null;
    }

    // A name or text that is not valid UTF-16 (a lone surrogate escape) fails as an invalid operation when it is
    // turned into a string, not as malformed JSON; it is as unreadable as any other bad text.
    private static bool IsUnreadable(Exception e) =>
        e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or FormatException;

    public static string Write(Dictionary<string, object?> dic) => JsonSerializer.Serialize(dic, ms_kOptions);

    /// <summary>Indented XML of the object with its encoding declared as "utf-8"; null for null.</summary>
    public static string? SerializeXml<T>(T? value)
    {
        if (value == null)
        {
            return null;
        }
        var serializer = new XmlSerializer(typeof(T));
        using var writer = new StringWriter();
        using (var xml = System.Xml.XmlWriter.Create(writer, new System.Xml.XmlWriterSettings { Indent = true }))
        {
            serializer.Serialize(xml, value);
        }
        return writer.ToString().Replace("encoding=\"utf-16\"", "encoding=\"utf-8\"");
    }

    /// <summary>A <typeparamref name="T"/> read from XML; default for a null or empty text, or (with an error line) bad XML.</summary>
    public static T? DeserializeXml<T>(string? xml)
    {
        if (string.IsNullOrEmpty(xml))
        {
            return default;
        }
        try
        {
            var serializer = new XmlSerializer(typeof(T));
            using var reader = System.Xml.XmlReader.Create(new StringReader(xml));
            return (T?)serializer.Deserialize(reader);
        }
        catch (InvalidOperationException e)
        {
            GameLog.LogError("JsonHelper.DeserializeXml<" + typeof(T).Name + ">: " + (e.InnerException ?? e).Message);
            return default;
        }
    }

    private static Dictionary<string, object?> ReadObject(JsonElement element)
    {
        var map = new Dictionary<string, object?>();
        foreach (JsonProperty property in element.EnumerateObject())
        {
            map[property.Name] = ReadValue(property.Value);
        }
        return map;
    }

    private static object? ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ReadValue).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when element.TryGetInt32(out int n) => n,
        JsonValueKind.Number when element.TryGetInt64(out long l) => l,
        JsonValueKind.Number => element.GetDouble(),
        _ => null,
    };
}
