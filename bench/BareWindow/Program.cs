using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The reference for the game's cold start: a Raylib-cs window of the game's default size that draws one frame and
/// closes. Timed as a whole process against the game run for one frame (see the benchmarks' notes in the map).
/// </summary>
public static class Program
{
    public static void Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }
}
