using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Common;

/// <summary>
/// Floating-point members for the platform serializer. NaN and the infinities have no JSON form and no reader
/// takes the words, so they are written as null, which every reader accepts and which leaves the receiving
/// field at its default.
/// </summary>
internal sealed class JsonFiniteNumber<T> : JsonConverter<T>
    where T : struct, IFloatingPointIeee754<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        typeof(T) == typeof(float) ? (T)(object)reader.GetSingle() : T.CreateChecked(reader.GetDouble());

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (!T.IsFinite(value))
        {
            writer.WriteNullValue();
        }
        else if (value is float single)
        {
            // Written as a float, so 0.1f stays "0.1" rather than the digits of its double.
            writer.WriteNumberValue(single);
        }
        else
        {
            writer.WriteNumberValue(double.CreateChecked(value));
        }
    }
}
