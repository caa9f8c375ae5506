namespace TestSupport.Mutation;

/// <summary>
/// Feeds malformed variants of a valid sample to a reader and fails, naming the variant, when an exception
/// escapes the reader, one variant allocates beyond the bound, or the run does not end.
/// </summary>
/// <example>
/// <code>
/// MutationRun.Check(sample, bytes => RecvWPacket.TryRead(bytes, out _));
/// MutationRun.Check(json, bytes => JsonHelper.Read&lt;Foo&gt;(bytes), new MutationOptions { Tokens = MutationOptions.TextTokens("null", "\\uD800") });
/// </code>
/// </example>
public static class MutationRun
{
    /// <summary>Runs the reader over every variant; returns normally when each one was handled inside the reader.</summary>
    public static void Check(byte[] sample, Action<byte[]> read, MutationOptions? options = null)
    {
        options ??= new MutationOptions();
        long bound = options.MaxAllocatedBytes ?? (1L << 20) + 64L * sample.Length;
        var progress = new Progress();

        // A worker thread of its own, so the watchdog can give up on a reader stuck in a loop.
        var worker = new Thread(() => progress.Failure = RunAll(sample, read, options, bound, progress))
        {
            IsBackground = true,
            Name = "mutation run",
        };
        worker.Start();
        if (!worker.Join(options.Watchdog))
        {
            int index = Volatile.Read(ref progress.Index);
            throw new MutationFailure(
                $"variant {index} (seed {options.Seed}) did not finish: {Describe(progress.Current)}");
        }

        if (progress.Failure is { } failure)
        {
            throw failure;
        }
    }

    /// <summary>The variants a run with these options feeds, for a test that wants to look at one.</summary>
    public static IEnumerable<byte[]> Variants(byte[] sample, MutationOptions? options = null)
    {
        options ??= new MutationOptions();
        var mutator = new ByteMutator(options.Seed, options.Tokens);
        for (int i = 0; i < options.Count; i++)
        {
            yield return mutator.Next(sample);
        }
    }

    private static MutationFailure? RunAll(byte[] sample, Action<byte[]> read, MutationOptions options, long bound,
        Progress progress)
    {
        int index = 0;
        foreach (byte[] variant in Variants(sample, options))
        {
            progress.Current = variant;
            Volatile.Write(ref progress.Index, index);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                read(variant);
            }
            catch (Exception exception)
            {
                return new MutationFailure(
                    $"variant {index} (seed {options.Seed}) let {exception.GetType().Name} escape: " +
                    $"{exception.Message}\n{Describe(variant)}", exception);
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > bound)
            {
                return new MutationFailure(
                    $"variant {index} (seed {options.Seed}) allocated {allocated} bytes, over the bound of {bound}: " +
                    Describe(variant));
            }

            index++;
        }

        return null;
    }

    private static string Describe(byte[]? variant)
    {
        if (variant is null)
        {
            return "(none)";
        }

        const int shown = 256;
        string hex = Convert.ToHexString(variant, 0, Math.Min(shown, variant.Length));
        return $"{variant.Length} bytes {hex}{(variant.Length > shown ? "..." : "")}";
    }

    private sealed class Progress
    {
        public int Index;
        public volatile byte[]? Current;
        public volatile MutationFailure? Failure;
    }
}
