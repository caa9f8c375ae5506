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
    private readonly IInputSource m_input;
    private readonly IRenderBackend m_renderer;
    private readonly DrawList m_drawList = new();

    public DrawingFrameBackend(IInputSource input, IRenderBackend renderer)
    {
        m_input = input;
        m_renderer = renderer;
    }

    public IRenderBackend Renderer => m_renderer;

    public void PollInput() => Engine.Input.Input.Update(m_input);

    public void DrawFrame()
    {
        m_drawList.Render(World.Current, m_renderer, Screen.Width, Screen.Height);
        AudioSystem.Backend.Update();
    }
}
