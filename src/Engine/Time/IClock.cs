namespace Engine.Time;

/// <summary>
/// The one source of wall-clock readings in the program. Hosts and tests pick the implementation, so nothing that
/// asks for the date or for elapsed time reaches the machine's clock directly.
/// </summary>
public interface IClock
{
    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The date and time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Monotonic seconds since the clock was made; never goes backwards.</summary>
    double ElapsedSeconds { get; }
}
