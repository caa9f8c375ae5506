using Engine.Hosting;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Clears the window to one colour each frame and reads no input: the placeholder until the game draws.</summary>
public sealed class ClearScreenBackend(byte red, byte green, byte blue) : IFrameBackend
{
    public void PollInput()
    {
    }

    public void DrawFrame() => Raylib_cs.Raylib.ClearBackground(new Color(red, green, blue, (byte)255));
}
