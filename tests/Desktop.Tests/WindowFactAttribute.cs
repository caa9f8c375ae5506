using Engine.Raylib;

namespace Desktop.Tests;

/// <summary>
/// A test that needs a window. Without a display it is skipped, unless the environment variable
/// <see cref="RequireVariable"/> is "1" (CI sets it): then it runs and fails, so a CI run can never pass with
/// its window tests quietly skipped.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireVariable = "REQUIRE_WINDOW_TESTS";

    public WindowFactAttribute()
    {
        if (!DisplayProbe.CanOpenDisplay(out string reason) && Environment.GetEnvironmentVariable(RequireVariable) != "1")
        {
            Skip = $"{reason} (with {RequireVariable}=1 this is a failure instead)";
        }
    }
}
