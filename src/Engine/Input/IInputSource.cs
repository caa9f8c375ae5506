namespace Engine.Input;

/// <summary>Where a frame's raw input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Reports everything that happened since the last poll, in order, to <paramref name="state"/>.</summary>
    void Poll(InputState state);
}
