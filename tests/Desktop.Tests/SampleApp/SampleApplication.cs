/*
 * Forwards each host call to several applications in turn, so one host can run them side by side.
 * The calls are plain loops: an exception in one part keeps the later parts from being told, and
 * an empty list does nothing.
 */
using Engine.Hosting;

namespace Desktop.Tests.SampleApp;

/// <summary>Several application objects under one host, each told every call in the order given.</summary>
internal sealed class SampleApplication(params IApplication[] parts) : IApplication
{
    public void OnCreated()
    {
        foreach (var part in parts)
            part.OnCreated();
    }

    public void OnFirstFrame()
    {
        foreach (var part in parts)
            part.OnFirstFrame();
    }

    public void OnUpdate()
    {
        foreach (var part in parts)
            part.OnUpdate();
    }

    public void OnLateUpdate()
    {
        foreach (var part in parts)
            part.OnLateUpdate();
    }

    public void OnDestroyed()
    {
        // Parts are destroyed in the order they were created, not in reverse, so a later part
        // cannot count on an earlier one here.
        foreach (var part in parts)
            part.OnDestroyed();
    }

    public void OnFocusChanged(bool focused)
    {
        foreach (var part in parts)
            part.OnFocusChanged(focused);
    }

    public void OnPauseChanged(bool paused)
    {
        foreach (var part in parts)
            part.OnPauseChanged(paused);
    }
}
