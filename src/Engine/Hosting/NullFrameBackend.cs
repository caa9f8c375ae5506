namespace Engine.Hosting;

/// <summary>Reads no input and draws nothing: the headless host's default.</summary>
public sealed class NullFrameBackend : IFrameBackend
{
    public static NullFrameBackend Instance { get; } = new();

    public void PollInput()
    {
    }

    public void DrawFrame()
    {
    }
}
