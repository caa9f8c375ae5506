namespace Engine.Time;

/// <summary>
/// What a routine yields to be resumed later. Yielding <c>null</c> resumes on the next frame; yielding a
/// <see cref="Routine"/> resumes once that routine has ended.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind
    {
        ScaledSeconds,
        UnscaledSeconds,
        Frames,
        EndOfFrame,
    }

    private Wait(WaitKind kind, double amount)
    {
        Kind = kind;
        Amount = amount;
    }

    internal WaitKind Kind { get; }

    internal double Amount { get; }

    /// <summary>Resumes in the same frame, after it has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame, 0);

    /// <summary>Resumes once <paramref name="seconds"/> of scaled time have passed; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Resumes once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds);

    /// <summary>Resumes <paramref name="frames"/> frames later (at least one).</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, Math.Max(1, frames));
}
