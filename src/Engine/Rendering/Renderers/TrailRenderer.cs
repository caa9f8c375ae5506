using System.Text.Json;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// The trail an object leaves behind as it moves. <see cref="Time"/> is how long a point of the trail lasts; a
/// negative time clears the trail at once. Template setting: <c>{ "time": 0.5 }</c>.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a point of the trail lasts.</summary>
    public float Time { get; set; } = 5f;

    protected override void ReadSettings(JsonElement settings)
    {
        if (settings.ValueKind == JsonValueKind.Object
            && settings.TryGetProperty("time", out JsonElement time)
            && time.TryGetSingle(out float seconds))
        {
            Time = seconds;
        }
    }
}
