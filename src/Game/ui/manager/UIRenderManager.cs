using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Time;

namespace UILib;

/// <summary>
/// The thin layer that receives the engine host's calls and forwards each to a virtual step, so that the UI
/// manager and the application can extend every one of them. It owns the application's engine object, which
/// carries the UI camera and under which the UI hangs.
/// </summary>
public abstract class UIRenderManager : IApplication
{
    private GameObject? m_kAppObject;
    private HostComponent? m_kHostComponent;

    /// <summary>The application's engine object, kept across engine scene loads; made when the host creates the application.</summary>
    public GameObject AppObject => m_kAppObject ?? throw new InvalidOperationException("the application has not been created yet");

    /// <summary>
    /// Called once, at the end of the first frame drawn after the start (the title's first frame): for the
    /// program's own work that the player need not wait for before seeing the game.
    /// </summary>
    public Action? StartShown { get; set; }

    public virtual void OnAwaker()
    {
    }

    public virtual void OnDestoryAll()
    {
    }

    public virtual bool OnStart() => true;

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    void IApplication.OnCreated()
    {
        // The frames before the start show nothing the player waits on, so they are neither paced nor drawn into
        // the window: the title's first frame comes that much sooner.
        EngineTime.FramesShown = false;
        m_kAppObject = new GameObject(GetType().Name);
        m_kAppObject.DontDestroyOnLoad();
        m_kHostComponent = m_kAppObject.AddComponent<HostComponent>();
        OnAwaker();
    }

    void IApplication.OnFirstFrame() => m_kHostComponent?.StartRoutine(PlayStreamingVideo());

    void IApplication.OnDestroyed() => OnDestoryAll();

    /// <summary>The host's pause reaches the asset manager, which gives its textures back while the program is away.</summary>
    void IApplication.OnPauseChanged(bool paused) => AssetManager.get()?.OnApplicationPause(paused);

    /// <summary>
    /// The splash: the movie, then two frame ends, then the start. The desktop has no full-screen movie player,
    /// so the movie is skipped and only the two frames remain. The frames are shown again from the start on (see
    /// <see cref="IApplication.OnCreated"/>).
    /// </summary>
    private IEnumerator PlayStreamingVideo()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        EngineTime.FramesShown = true;
        OnStart();
        yield return Wait.EndOfFrame;
        StartShown?.Invoke();
    }

    /// <summary>Runs the manager's routines on its engine object.</summary>
    private sealed class HostComponent : Component
    {
    }
}
