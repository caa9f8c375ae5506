using Engine.Raylib;

namespace Desktop.Tests;

/// <summary>A table of cases that need a window, skipped or failed without a display as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayProbe.CanOpenDisplay(out string reason) && Environment.GetEnvironmentVariable(WindowFactAttribute.RequireVariable) != "1")
        {
            Skip = $"{reason} (with {WindowFactAttribute.RequireVariable}=1 this is a failure instead)";
        }
    }
}
