using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The window's side of a frame: the mouse, keys and typing into the engine's input, the draw list through the
/// Raylib renderer, and sound through the machine's audio device, opened with the first frame or, asked
/// (<see cref="OpenAudioAhead"/>), on a worker before it (the game runs silent when none opens). Dispose it after the
/// run to give the device back.
/// </summary>
public sealed class RaylibFrameBackend : IFrameBackend, IDisposable
{
    private readonly DrawingFrameBackend _frame;
    private IAudioBackend? _audio;
    private Task<bool>? _deviceOpening;

    public RaylibFrameBackend()
    {
        _frame = new DrawingFrameBackend(new RaylibInputSource(), Renderer);
    }

    public RaylibRenderer Renderer { get; } = new();

    /// <summary>
    /// Starts opening the audio device on a worker, any time before the first frame: the device's back ends are
    /// probed beside the start's other work instead of in the first frame, which takes the device as it is.
    /// </summary>
    public void OpenAudioAhead() => _deviceOpening ??= Task.Run(RaylibAudioBackend.OpenDevice);

    public void PollInput()
    {
        _audio ??= _deviceOpening is { } opening ? RaylibAudioBackend.Use(opening.GetAwaiter().GetResult()) : RaylibAudioBackend.Open();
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
        else if (_audio is null && _deviceOpening is { } opening)
        {
            // Opened ahead for a run that drew no frame (the window did not open): given back once it is open.
            ((IAsyncResult)opening).AsyncWaitHandle.WaitOne();
            if (opening is { IsCompletedSuccessfully: true, Result: true })
            {
                RaylibAudioBackend.CloseDevice();
            }
        }
    }
}
