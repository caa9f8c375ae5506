namespace Engine.Time;

/// <summary>
/// A clock that moves only when told to. The headless host advances it by exactly one frame step per frame, so a
/// date read through it (the UI clock, timers of the game) follows the frames deterministically.
/// </summary>
public sealed class ManualClock : IClock
{
    private readonly DateTime _startUtc;
    private readonly TimeSpan _utcOffset;
    private double _elapsedSeconds;

    /// <summary>Starts at <paramref name="startUtc"/> (a fixed date when none is given) in a zone <paramref name="utcOffset"/> from UTC.</summary>
    public ManualClock(DateTime? startUtc = null, TimeSpan utcOffset = default)
    {
        _startUtc = DateTime.SpecifyKind(startUtc ?? new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), DateTimeKind.Utc);
        _utcOffset = utcOffset;
    }

    // Elapsed time is kept as a double and converted once per reading, so thirty steps of 1/30 s add up to one
    // second on the date as well, instead of drifting by the tick rounding of each step.
    public DateTime UtcNow => _startUtc.AddTicks((long)Math.Round(_elapsedSeconds * TimeSpan.TicksPerSecond));

    public DateTime Now => DateTime.SpecifyKind(UtcNow + _utcOffset, DateTimeKind.Local);

    public double ElapsedSeconds => _elapsedSeconds;

    /// <summary>Moves the clock forward; negative or non-finite steps are ignored, so time never runs backwards.</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0 && double.IsFinite(seconds))
        {
            _elapsedSeconds += seconds;
        }
    }

    public void Advance(TimeSpan step) => Advance(step.TotalSeconds);
}
