using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace Benchmarks.Shell;

/// <summary>
/// Runs a benchmark's process with every method compiled optimised at its first call, as the shipped program's
/// precompiled code runs. With the JIT's quick first tier, a benchmark that opens a window a few dozen times
/// measures mostly unoptimised and instrumented code (the tier-up of the code it runs was not done before the
/// measured iterations ended), so its figures followed the JIT's progress rather than the work measured.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class OptimisedFromTheStartAttribute : JobMutatorConfigBaseAttribute
{
    public OptimisedFromTheStartAttribute()
        : base(Job.Default.WithEnvironmentVariable("DOTNET_TieredCompilation", "0"))
    {
    }
}
