using Engine.Statics;

namespace Engine.Time;

/// <summary>
/// Frame timing of the running host: frame count, scaled and unscaled time and step, the time scale, the fixed
/// step and the date-time of the injected clock. The host advances it once per frame; game code only reads it
/// (and sets the time scale and target frame rate).
/// </summary>
public static class EngineTime
{
    /// <summary>The frame rate the game was designed for.</summary>
    public const int DefaultFrameRate = 30;

    /// <summary>The fixed step used when nobody sets another one, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private static IClock s_clock = new SystemClock();
    private static double s_time;
    private static double s_unscaledTime;
    private static float s_deltaTime;
    private static float s_unscaledDeltaTime;
    private static float s_timeScale = 1f;
    private static float s_fixedDeltaTime = DefaultFixedDeltaTime;
    private static int s_targetFrameRate = DefaultFrameRate;
    private static int s_frameCount;
    private static bool s_framesShown = true;

    /// <summary>The clock behind <see cref="Now"/>, <see cref="UtcNow"/> and the window host's frame steps.</summary>
    public static IClock Clock => s_clock;

    /// <summary>The local date-time of the injected clock.</summary>
    public static DateTime Now => s_clock.Now;

    /// <summary>The UTC date-time of the injected clock.</summary>
    public static DateTime UtcNow => s_clock.UtcNow;

    /// <summary>Number of frames begun so far; 0 before the first frame, 1 during it.</summary>
    public static int FrameCount => s_frameCount;

    /// <summary>Scaled seconds since the host started; stands still while <see cref="TimeScale"/> is 0.</summary>
    public static float Time => (float)s_time;

    /// <summary><see cref="Time"/> at full precision, for comparisons that must not lose frames to rounding.</summary>
    public static double TimeAsDouble => s_time;

    /// <summary>Seconds since the host started, whatever the time scale.</summary>
    public static float UnscaledTime => (float)s_unscaledTime;

    /// <summary><see cref="UnscaledTime"/> at full precision.</summary>
    public static double UnscaledTimeAsDouble => s_unscaledTime;

    /// <summary>Scaled length of the current frame in seconds.</summary>
    public static float DeltaTime => s_deltaTime;

    /// <summary>Length of the current frame in seconds, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => s_unscaledDeltaTime;

    /// <summary>Factor applied to scaled time: 1 is normal speed, 0 pauses. Negative or non-finite values become 0.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The scaled step of the fixed-step calls, in seconds; values that are not positive are ignored.</summary>
    public static float FixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set
        {
            if (value > 0 && float.IsFinite(value))
            {
                s_fixedDeltaTime = value;
            }
        }
    }

    /// <summary>Frames per second the host aims for; values below 1 are ignored.</summary>
    public static int TargetFrameRate
    {
        get => s_targetFrameRate;
        set
        {
            if (value >= 1)
            {
                s_targetFrameRate = value;
            }
        }
    }

    /// <summary>
    /// Whether the frames show what the player waits on. Off (the frames before the start), the window host neither
    /// holds them to <see cref="TargetFrameRate"/> nor draws them into the window: they run as fast as they can.
    /// </summary>
    public static bool FramesShown
    {
        get => s_framesShown;
        set => s_framesShown = value;
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledDelta"/> seconds of real time.</summary>
    internal static void BeginFrame(double unscaledDelta)
    {
        if (!(unscaledDelta >= 0) || !double.IsFinite(unscaledDelta))
        {
            unscaledDelta = 0;
        }

        double scaled = unscaledDelta * s_timeScale;
        s_frameCount++;
        s_unscaledTime += unscaledDelta;
        s_unscaledDeltaTime = (float)unscaledDelta;
        s_time += scaled;
        s_deltaTime = (float)scaled;
    }

    /// <summary>Back to the state before any frame, on <paramref name="clock"/> (the machine's clock when none is given).</summary>
    [StaticReset]
    public static void Reset(IClock? clock = null)
    {
        s_clock = clock ?? new SystemClock();
        s_time = 0;
        s_unscaledTime = 0;
        s_deltaTime = 0;
        s_unscaledDeltaTime = 0;
        s_timeScale = 1f;
        s_fixedDeltaTime = DefaultFixedDeltaTime;
        s_targetFrameRate = DefaultFrameRate;
        s_framesShown = true;
        s_frameCount = 0;
    }
}
