/*
 * Tests the mutation harness that other tests use to feed damaged input to readers. Variants turns
 * a sample and a seed into a repeatable series of altered copies, and Check runs a reader over
 * such copies. Check throws MutationFailure when the reader lets an exception out, allocates past
 * the bound or does not return in time, and each of these is provoked here.
 */
using TestSupport.Mutation;

namespace Engine.Tests.Support;

public class MutationRunTests
{
    private static readonly byte[] Sample = "{\"name\":\"ab\",\"list\":[1,2,3]}"u8.ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_variants_and_none_is_the_sample_unchanged_every_time()
    {
        var options = new MutationOptions { Count = 200, Seed = 7 };
        byte[][] first = MutationRun.Variants(Sample, options).ToArray();
        byte[][] second = MutationRun.Variants(Sample, options).ToArray();

        Assert.Equal(first, second);
        // A mutation may happen to reproduce the sample, so only more than 150 of the 200 variants
        // must differ.
        Assert.True(first.Count(v => !v.AsSpan().SequenceEqual(Sample)) > 150);
        Assert.NotEqual(first, MutationRun.Variants(Sample, options with { Seed = 8 }).ToArray());
    }

    [Fact]
    public void A_reader_that_handles_every_variant_passes()
    {
        MutationRun.Check(Sample, bytes => _ = bytes.Length);
    }

    [Fact]
    public void An_escaping_exception_fails_the_run_and_names_the_variant()
    {
        var failure = Assert.Throws<MutationFailure>(() => MutationRun.Check(Sample, bytes =>
        {
            // Failing only on a changed length also proves that the default options produce such
            // variants.
            if (bytes.Length != Sample.Length)
            {
                throw new FormatException("length changed");
            }
        }));

        Assert.Contains("FormatException", failure.Message);
        Assert.Contains("variant", failure.Message);
    }

    [Fact]
    public void A_variant_that_allocates_beyond_the_bound_fails_the_run()
    {
        // The reader allocates 65,536 bytes for each input byte against a bound of 65,536 in
        // total. A variant as long as the 28-byte sample asks for 1,835,008.
        var failure = Assert.Throws<MutationFailure>(() =>
            MutationRun.Check(Sample, bytes => GC.KeepAlive(new byte[bytes.Length << 16]),
                new MutationOptions { Count = 10, MaxAllocatedBytes = 1 << 16 }));

        Assert.Contains("allocated", failure.Message);
    }

    [Fact]
    public void A_reader_that_never_returns_is_reported_by_the_watchdog()
    {
        // The reader blocks on this event, and a zero watchdog gives up on it at once.
        using var release = new ManualResetEventSlim();
        var failure = Assert.Throws<MutationFailure>(() =>
            MutationRun.Check(Sample, _ => release.Wait(), new MutationOptions { Count = 1, Watchdog = TimeSpan.Zero }));

        // Lets the blocked reader finish before the event is disposed.
        release.Set();
        Assert.Contains("did not finish", failure.Message);
    }

    [Fact]
    public void Tokens_are_spliced_into_the_variants()
    {
        var options = new MutationOptions { Count = 300, Tokens = MutationOptions.TextTokens("@@TOKEN@@") };

        Assert.Contains(MutationRun.Variants(Sample, options),
            v => System.Text.Encoding.UTF8.GetString(v).Contains("@@TOKEN@@"));
    }
}
