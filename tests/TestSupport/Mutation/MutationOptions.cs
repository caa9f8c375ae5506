namespace TestSupport.Mutation;

/// <summary>How many variants a mutation run feeds, from which seed, and the bounds each one must stay within.</summary>
public sealed record MutationOptions
{
    /// <summary>Variants fed to the reader.</summary>
    public int Count { get; init; } = 3000;

    /// <summary>Fixes the variants, so a failure is found again on every run.</summary>
    public int Seed { get; init; } = 20;

    /// <summary>
    /// The most one variant may allocate on the reading thread. Left unset it is 1 MiB plus 64 times the
    /// sample's length: room for a real read of the sample, not for a size a header claims.
    /// </summary>
    public long? MaxAllocatedBytes { get; init; }

    /// <summary>
    /// A watchdog for the whole run, not a speed goal: a reader caught in a loop fails the test with the variant
    /// that hung instead of holding the test run forever. Keep it generous.
    /// </summary>
    public TimeSpan Watchdog { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>Byte strings the mutator splices in (see <see cref="ByteMutator"/>).</summary>
    public IReadOnlyList<byte[]>? Tokens { get; init; }

    /// <summary>Text tokens, stored as their UTF-8 bytes.</summary>
    public static IReadOnlyList<byte[]> TextTokens(params string[] tokens) =>
        tokens.Select(System.Text.Encoding.UTF8.GetBytes).ToArray();
}
