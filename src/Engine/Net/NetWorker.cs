using Engine.Statics;

namespace Engine.Net;

/// <summary>
/// Where requests and archive loads do their work: on the thread pool, so the frame loop never waits for them.
/// Tests switch to <see cref="Inline"/> with scripted transports, so that a completion happens exactly when the
/// test releases it and the frames that poll it are deterministic.
/// </summary>
public static class NetWorker
{
    /// <summary>Run the work on the calling thread until its first real wait.</summary>
    public static bool Inline { get; set; }

    /// <summary>Starts <paramref name="work"/> and returns its task.</summary>
    public static Task Start(Func<Task> work) => Inline ? work() : Task.Run(work);

    /// <summary>Back to the thread pool.</summary>
    [StaticReset]
    public static void Reset() => Inline = false;
}
