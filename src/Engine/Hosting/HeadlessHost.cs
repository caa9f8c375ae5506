using Engine.Time;

namespace Engine.Hosting;

/// <summary>
/// Runs the application with no window and no GPU, in exact steps of 1 / <see cref="EngineTime.TargetFrameRate"/>
/// seconds (1/30 s unless the application sets another rate) on a <see cref="ManualClock"/> that moves with the
/// frames. Tests step it frame by frame; the desktop program runs it for a number of frames.
/// </summary>
public sealed class HeadlessHost : Host
{
    private readonly int _width;
    private readonly int _height;

    public HeadlessHost(IApplication application, IFrameBackend? backend = null, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight, ManualClock? clock = null)
        : base(application, backend)
    {
        _width = width;
        _height = height;
        Clock = clock ?? new ManualClock();
    }

    /// <summary>The clock of the run; a test may move it further between frames (a long stall, a date change).</summary>
    public ManualClock Clock { get; }

    /// <summary>Makes the application (the created call); nothing when it is running already.</summary>
    public void Start() => CreateApplication(Clock, _width, _height);

    /// <summary>Runs <paramref name="frames"/> frames, starting the application first if needed; stops early once a quit is asked.</summary>
    public void Step(int frames = 1)
    {
        Start();
        for (int i = 0; i < frames && !QuitRequested; i++)
        {
            double step = 1.0 / EngineTime.TargetFrameRate;
            Clock.Advance(step);
            RunFrame(step);
        }
    }

    /// <summary>Starts, runs until <paramref name="maxFrames"/> frames have run (forever when null) or a quit is asked, then stops.</summary>
    public int Run(int? maxFrames)
    {
        Start();
        while (!QuitRequested && (maxFrames is null || FramesRun < maxFrames))
        {
            Step();
        }

        Stop();
        return FramesRun;
    }

    /// <summary>Destroys the application (the destroyed call) and every object.</summary>
    public void Stop() => DestroyApplication();

    /// <summary>Simulates the window gaining or losing the focus.</summary>
    public void Focus(bool focused) => SetFocused(focused);

    /// <summary>Simulates minimising (true) or restoring (false) the window.</summary>
    public void Pause(bool paused) => SetPaused(paused);
}
