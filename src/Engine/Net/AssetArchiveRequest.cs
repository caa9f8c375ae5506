namespace Engine.Net;

/// <summary>
/// An archive being opened from memory on a worker thread. The worker sets the archive or the error first and the
/// done flag last; the main thread reads them once <see cref="IsDone"/> is true.
/// </summary>
public sealed class AssetArchiveRequest
{
    private readonly Task _completion;
    private AssetArchive? _archive;
    private string? _error;
    private bool _done;

    internal AssetArchiveRequest(byte[] bytes, string name)
    {
        _completion = NetWorker.Start(() =>
        {
            // TryOpen turns whatever the bytes make the reader throw into its error.
            try
            {
                AssetArchive.TryOpen(bytes, name, out _archive, out _error);
            }
            finally
            {
                // Done in every case, so the loading routine that polls it always ends and calls its requesters.
                Volatile.Write(ref _done, true);
            }

            return Task.CompletedTask;
        });
    }

    /// <summary>Whether the archive has been opened or has failed to open.</summary>
    public bool IsDone => Volatile.Read(ref _done);

    /// <summary>0 while opening, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The opened archive, or none (not done yet, or the bytes are no archive).</summary>
    public AssetArchive? AssetArchive => IsDone ? _archive : null;

    /// <summary>Why the archive could not be opened, or none.</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>The task the worker runs; tests await it instead of waiting on a clock.</summary>
    public Task Completion => _completion;
}
