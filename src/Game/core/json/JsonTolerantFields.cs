using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Statics;
using Game.Core;

namespace Common;

/// <summary>
/// Makes the platform serializer read a data object field by field: a member whose value does not convert to
/// its field (a 3.0 for an integer, a text for a number) leaves that field as the constructor set it, with a
/// warning, and the rest of the object still reads. A JSON null leaves the field as well, so a list the
/// constructor made stays an empty list instead of becoming null; the lenient mapping treats null the same way.
/// </summary>
internal static class JsonTolerantFields
{
    // Set by a field's reader when it gave up, read by that field's setter right after: the serializer sets a
    // member immediately after reading it, on the same thread.
    [ThreadStatic]
    [StaticReset]
    private static bool ms_bKeepField;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (property.Set is not { } set || property.CustomConverter is not null)
            {
                continue;
            }

            Type converter = typeof(FieldReader<>).MakeGenericType(property.PropertyType);
            property.CustomConverter = (JsonConverter)Activator.CreateInstance(converter, info.Type.Name + "." + property.Name)!;
            property.Set = (obj, value) =>
            {
                if (ms_bKeepField)
                {
                    ms_bKeepField = false;
                    return;
                }

                set(obj, value);
            };
        }
    }

    private sealed class FieldReader<T>(string szField) : JsonConverter<T>
    {
        // A null element of a list of objects is no entry: every reader walks its lists expecting objects.
        private readonly bool m_bObjectList = typeof(T).IsGenericType && typeof(T).GetGenericTypeDefinition() == typeof(List<>)
            && !typeof(T).GetGenericArguments()[0].IsValueType;

        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A mark left by a read whose member was never set (an aborted object) must not cost this one.
            ms_bKeepField = false;
            if (reader.TokenType == JsonTokenType.Null)
            {
                ms_bKeepField = true;
                return default;
            }

            Utf8JsonReader attempt = reader;
            try
            {
                T? value = JsonSerializer.Deserialize<T>(ref attempt, options);
                reader = attempt;
                if (m_bObjectList && value is System.Collections.IList list)
                    DropNulls(list, szField);
                return value;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or OverflowException)
            {
                GameLog.LogWarning("JsonHelper.Deserialize: " + szField + " kept its value: " + e.Message);
                reader.Skip();
                ms_bKeepField = true;
                return default;
            }
        }

        private static void DropNulls(System.Collections.IList list, string szField)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i] == null)
                {
                    GameLog.LogWarning("JsonHelper.Deserialize: " + szField + " dropped a null entry");
                    list.RemoveAt(i);
                }
            }
        }

        // Nested data objects are written by what they are, so a derived object in a base-typed field keeps
        // its own fields, as the top-level write does.
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (value is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                JsonSerializer.Serialize(writer, value, typeof(T).IsValueType ? typeof(T) : value.GetType(), options);
            }
        }
    }
}
