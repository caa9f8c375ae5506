using Engine.Log;
using Engine.Statics;

namespace Engine.Tween;

/// <summary>
/// Named easing curves from 0 at the start to 1 at the end: "linear", and "easeIn", "easeOut" and "easeInOut"
/// with "Quad", "Cubic", "Quart" or "Sine". An unknown name eases linearly, with one warning per name.
/// </summary>
public static class Ease
{
    public const string Linear = "linear";

    private static readonly Dictionary<string, Func<float, float>> s_curves = new(StringComparer.OrdinalIgnoreCase)
    {
        [Linear] = static t => t,
        ["easeInQuad"] = static t => t * t,
        ["easeOutQuad"] = static t => t * (2f - t),
        ["easeInOutQuad"] = static t => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        ["easeInCubic"] = static t => t * t * t,
        ["easeOutCubic"] = static t => 1f - (1f - t) * (1f - t) * (1f - t),
        ["easeInOutCubic"] = static t => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t),
        ["easeInQuart"] = static t => t * t * t * t,
        ["easeOutQuart"] = static t => 1f - MathF.Pow(1f - t, 4f),
        ["easeInOutQuart"] = static t => t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - 8f * MathF.Pow(1f - t, 4f),
        ["easeInSine"] = static t => 1f - MathF.Cos(t * MathF.PI / 2f),
        ["easeOutSine"] = static t => MathF.Sin(t * MathF.PI / 2f),
        ["easeInOutSine"] = static t => (1f - MathF.Cos(t * MathF.PI)) / 2f,
    };

    private static readonly HashSet<string> s_warned = new(StringComparer.OrdinalIgnoreCase);

    public static bool IsKnown(string? name) => name is not null && s_curves.ContainsKey(name);

    /// <summary>The curve of that name; linear (with a warning the first time) for an unknown one.</summary>
    public static Func<float, float> Find(string? name)
    {
        if (name is not null && s_curves.TryGetValue(name, out Func<float, float>? curve))
        {
            return curve;
        }

        if (s_warned.Add(name ?? ""))
        {
            EngineLog.Warning($"ease \"{name}\" is not known; moving linearly");
        }

        return s_curves[Linear];
    }

    /// <summary>The eased value at <paramref name="t"/>, clamped to 0..1.</summary>
    public static float Evaluate(string? name, float t) => Find(name)(Math.Clamp(t, 0f, 1f));

    /// <summary>Forgets which unknown names were warned about; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset() => s_warned.Clear();
}
