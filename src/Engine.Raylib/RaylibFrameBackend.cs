using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The window's side of a frame: the mouse, keys and typing into the engine's input, the draw list through the
/// Raylib renderer, and sound through the machine's audio device, opened with the first frame (the game runs
/// silent when none opens). Dispose it after the run to give the device back.
/// </summary>
public sealed class RaylibFrameBackend : IFrameBackend, IDisposable
{
    private readonly DrawingFrameBackend _frame;
    private IAudioBackend? _audio;

    public RaylibFrameBackend()
    {
        _frame = new DrawingFrameBackend(new RaylibInputSource(), Renderer);
    }

    public RaylibRenderer Renderer { get; } = new();

    public void PollInput()
    {
        _audio ??= RaylibAudioBackend.Open();
        _frame.PollInput();
    }

    public void DrawFrame() => _frame.DrawFrame();

    public void Dispose()
    {
        Renderer.Dispose();
        if (_audio is IDisposable device)
        {
            device.Dispose();
            AudioSystem.Reset();
        }
    }
}
