namespace Engine.Hosting;

/// <summary>
/// The machine side of a frame, as a host sees it: reading input at the start and drawing after the frame's logic.
/// The window host calls <see cref="DrawFrame"/> between its begin and end of drawing, so an implementation only
/// issues its draw calls.
/// </summary>
public interface IFrameBackend
{
    /// <summary>Called first in every frame, to take in the input that arrived since the last one.</summary>
    void PollInput();

    /// <summary>Called once per frame after every update and late update.</summary>
    void DrawFrame();
}
