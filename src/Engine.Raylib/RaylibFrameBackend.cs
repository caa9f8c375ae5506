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
    private readonly DrawingFrameBackend m_frame;
    private IAudioBackend? m_audio;

    public RaylibFrameBackend()
    {
        m_frame = new DrawingFrameBackend(new RaylibInputSource(), Renderer);
    }

    public RaylibRenderer Renderer { get; } = new();

    public void PollInput()
    {
        m_audio ??= RaylibAudioBackend.Open();
        m_frame.PollInput();
    }

    public void DrawFrame() => m_frame.DrawFrame();

    public void Dispose()
    {
        Renderer.Dispose();
        if (m_audio is IDisposable device)
        {
            device.Dispose();
            AudioSystem.Reset();
        }
    }
}
