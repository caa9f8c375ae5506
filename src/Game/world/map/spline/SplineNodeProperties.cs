using System.Text.Json;
using Engine.Objects;

namespace Game.World;

/// <summary>Names a path marker and gives the pause at it. Settings: "name", "break_time".</summary>
public class SplineNodeProperties : Component
{
    public string Name = string.Empty;
    public float BreakTime;

    protected override void ReadSettings(JsonElement settings)
    {
        Name = TemplateSettings.Text(settings, "name") ?? Name;
        BreakTime = TemplateSettings.Float(settings, "break_time") ?? BreakTime;
    }
}
