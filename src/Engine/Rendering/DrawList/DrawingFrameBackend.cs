using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// The machine side of a frame built from the engine's own parts: input from a source into <see cref="Input"/> at
/// the start, and at the end the draw list of the current object tree into a render back end, then the audio step.
/// The window host gives it the window's parts; tests give it a script and a recording back end.
/// </summary>
public sealed class DrawingFrameBackend : IFrameBackend
{
    private readonly IInputSource _input;
    private readonly IRenderBackend _renderer;
    private readonly DrawList _drawList = new();

    public DrawingFrameBackend(IInputSource input, IRenderBackend renderer)
    {
        _input = input;
        _renderer = renderer;
    }

    public IRenderBackend Renderer => _renderer;

    public void PollInput() => Engine.Input.Input.Update(_input);

    public void DrawFrame()
    {
        _drawList.Render(World.Current, _renderer, Screen.Width, Screen.Height);
        AudioSystem.Backend.Update();
    }
}
