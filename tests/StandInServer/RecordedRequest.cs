using System.Text;
using SharedDll;

namespace StandIn;

/// <summary>A game request as the server decoded it: id, address, headers and the fields in the order they came.</summary>
public sealed class RecordedRequest
{
    public required eCW Id { get; init; }

    /// <summary>The path and query the request was posted to.</summary>
    public required string Url { get; init; }

    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    /// <summary>The form as it arrived: names and values still enciphered, "tick" first.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> RawFields { get; init; }

    /// <summary>The fields deciphered: the bare key and the value text (decimal, or Base64 for texts); "tick" first.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Fields { get; init; }

    /// <summary>The key the fields deciphered under, or none when they did not decipher.</summary>
    public string? FieldKey { get; init; }

    public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;

    /// <summary>The value text of a field, or none.</summary>
    public string? Value(string key) => Fields.FirstOrDefault(f => f.Key == key).Value;

    /// <summary>A text field decoded from its Base64 form, or none.</summary>
    public string? Text(string key)
    {
        string? value = Value(key);
        if (value == null)
            return null;
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(value));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public IReadOnlyList<string> Keys => Fields.Select(f => f.Key).ToArray();
}
