namespace Engine.Hosting;

/// <summary>
/// The one application object a host drives. Every call has an empty default, so an application implements only
/// what it needs. The order of a frame is set out in <see cref="FrameLoop"/>.
/// </summary>
public interface IApplication
{
    /// <summary>Once, when the host has made the application, before any frame.</summary>
    void OnCreated()
    {
    }

    /// <summary>Once, at the start of the first frame, before its first <see cref="OnUpdate"/>.</summary>
    void OnFirstFrame()
    {
    }

    /// <summary>Every frame, before the components' updates.</summary>
    void OnUpdate()
    {
    }

    /// <summary>Every frame after the frame's logic (all updates), before the components' late updates and drawing.</summary>
    void OnLateUpdate()
    {
    }

    /// <summary>Once, when the host shuts down (the window closed, the frames ran out, a quit was asked).</summary>
    void OnDestroyed()
    {
    }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    void OnFocusChanged(bool focused)
    {
    }

    /// <summary>The program was paused (true: minimised) or resumed (false).</summary>
    void OnPauseChanged(bool paused)
    {
    }
}
