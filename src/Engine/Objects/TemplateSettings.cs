using System.Text.Json;
using Engine.Rendering;

namespace Engine.Objects;

/// <summary>
/// Reading the "settings" object of a template's component: each read leaves its value alone when the key is
/// missing or of another shape, so a template names only what differs from a component's defaults.
/// </summary>
public static class TemplateSettings
{
    public static float? Float(JsonElement settings, string key) =>
        settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty(key, out JsonElement e)
            && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f)
            ? f
            : null;

    public static int? Int(JsonElement settings, string key) =>
        settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty(key, out JsonElement e)
            && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n)
            ? n
            : null;

    public static string? Text(JsonElement settings, string key) =>
        settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty(key, out JsonElement e) && e.ValueKind == JsonValueKind.String
            ? e.GetString()
            : null;

    /// <summary>Two numbers, [x, y].</summary>
    public static System.Numerics.Vector2? Vector2(JsonElement settings, string key)
    {
        Span<float> v = stackalloc float[2];
        return TryNumbers(settings, key, v, 2) ? new System.Numerics.Vector2(v[0], v[1]) : null;
    }

    /// <summary>A colour, [r, g, b] or [r, g, b, a], each 0 to 1.</summary>
    public static Rendering.Color? Color(JsonElement settings, string key)
    {
        Span<float> v = stackalloc float[4];
        v[3] = 1f;
        return TryNumbers(settings, key, v, 3) ? new Rendering.Color(v[0], v[1], v[2], v[3]) : null;
    }

    /// <summary>An array of whole numbers (layer lists).</summary>
    public static int[]? Ints(JsonElement settings, string key)
    {
        if (settings.ValueKind != JsonValueKind.Object || !settings.TryGetProperty(key, out JsonElement e) || e.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var list = new List<int>();
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int n))
            {
                list.Add(n);
            }
        }

        return list.ToArray();
    }

    private static bool TryNumbers(JsonElement settings, string key, Span<float> into, int least)
    {
        if (settings.ValueKind != JsonValueKind.Object || !settings.TryGetProperty(key, out JsonElement e) || e.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        int count = e.GetArrayLength();
        if (count < least || count > into.Length)
        {
            return false;
        }

        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f))
            {
                return false;
            }

            into[i++] = f;
        }

        return true;
    }
}
