using Engine.Log;
using Engine.Objects;
using Engine.Statics;
using Engine.Storage;
using Engine.Time;

namespace Engine.Hosting;

/// <summary>
/// Drives one <see cref="IApplication"/> through its life: created, the frames, destroyed. Each frame runs, in
/// this order: the input poll; the scheduled routines; on the first frame the application's first-frame call;
/// the starts of components that have not started; the fixed steps; the application's update, then the updates
/// of every active component; the application's after-logic call, then every component's late update; the
/// drawing; the end-of-frame routines; the destruction of the objects marked during the frame; the write of the
/// preferences changed during it.
/// A fault thrown by the application is logged and the loop goes on.
/// </summary>
public abstract class Host
{
    private readonly Func<IApplication>? _makeApplication;
    private IApplication? _application;

    protected Host(IApplication application, IFrameBackend? backend)
    {
        ArgumentNullException.ThrowIfNull(application);
        _application = application;
        Backend = backend ?? NullFrameBackend.Instance;
    }

    /// <summary>
    /// A host whose application is made by <paramref name="makeApplication"/> when the run starts, after the host's
    /// own start (a window's opening): what the application needs can be read on a worker in the meantime.
    /// </summary>
    protected Host(Func<IApplication> makeApplication, IFrameBackend? backend)
    {
        ArgumentNullException.ThrowIfNull(makeApplication);
        _makeApplication = makeApplication;
        Backend = backend ?? NullFrameBackend.Instance;
    }

    /// <summary>The host running now, or null between runs.</summary>
    [field: StaticReset]
    public static Host? Current { get; private set; }

    /// <summary>The application; one given as a factory exists from the start of the run.</summary>
    public IApplication Application => _application ?? throw new InvalidOperationException("the application is made when the run starts");

    public IFrameBackend Backend { get; }

    /// <summary>The object tree of this run; made fresh when the application is created.</summary>
    public World World { get; private set; } = World.Current;

    /// <summary>After the created call and before the destroyed call.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>: the host stops after the frame in progress.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Asks the running host, if any, to stop after the current frame.</summary>
    public static void Quit() => Current?.RequestQuit();

    /// <summary>Starts a run: fresh object tree and frame clock on <paramref name="clock"/>, the screen size, then the created call.</summary>
    protected void CreateApplication(IClock clock, int width, int height)
    {
        if (IsRunning)
        {
            return;
        }

        _application ??= _makeApplication!();
        World = World.Reset();
        EngineTime.Reset(clock);
        Screen.SetSize(width, height);
        Current = this;
        IsRunning = true;
        QuitRequested = false;
        FramesRun = 0;
        Call(static a => a.OnCreated(), "OnCreated");
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds.</summary>
    protected void RunFrame(double unscaledDelta)
    {
        if (!IsRunning)
        {
            return;
        }

        EngineTime.BeginFrame(unscaledDelta);
        World.BeginFrame();
        Guard(static b => b.PollInput(), Backend, "input poll");
        World.Routines.StepFrame();
        if (FramesRun == 0)
        {
            Call(static a => a.OnFirstFrame(), "OnFirstFrame");
        }

        FramesRun++;
        World.StartPending();
        World.RunFixedSteps();
        Call(static a => a.OnUpdate(), "OnUpdate");
        World.RunUpdates();
        Call(static a => a.OnLateUpdate(), "OnLateUpdate");
        World.RunLateUpdates();
        Guard(static b => b.DrawFrame(), Backend, "drawing");
        World.Routines.StepEndOfFrame();
        World.FlushDestroyed();
        // A preference changed in this frame is written now, not at a clean exit a crash or a kill never reaches.
        Preferences.Store.SaveChanges();
    }

    /// <summary>Ends the run: the destroyed call, then every object is destroyed and every routine stopped.</summary>
    protected void DestroyApplication()
    {
        if (!IsRunning)
        {
            return;
        }

        Call(static a => a.OnDestroyed(), "OnDestroyed");
        IsRunning = false;
        World.StopRoutines();
        foreach (GameObject root in World.RootObjects.ToArray())
        {
            root.Destroy();
        }

        World.FlushDestroyed();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    /// <summary>Reports a focus change to the application (only when it is one).</summary>
    protected void SetFocused(bool focused)
    {
        if (IsRunning && focused != IsFocused)
        {
            IsFocused = focused;
            Guard(static (a, f) => a.OnFocusChanged(f), Application, focused, "OnFocusChanged");
        }
    }

    /// <summary>Reports a pause or resume to the application (only when it is a change).</summary>
    protected void SetPaused(bool paused)
    {
        if (IsRunning && paused != IsPaused)
        {
            IsPaused = paused;
            Guard(static (a, p) => a.OnPauseChanged(p), Application, paused, "OnPauseChanged");
        }
    }

    private void Call(Action<IApplication> call, string what) => Guard(call, Application, what);

    // The calls are static lambdas with their target (and argument) passed in, so a frame allocates no delegates
    // and no closures: a lambda that captured a parameter would allocate on every call of its method, changed or not.
    private static void Guard<T>(Action<T> action, T target, string what) =>
        Guard(static (call, t) => call(t), action, target, what);

    private static void Guard<T, TArgument>(Action<T, TArgument> action, T target, TArgument argument, string what)
    {
        try
        {
            action(target, argument);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{what} failed: {ex}");
        }
    }
}
