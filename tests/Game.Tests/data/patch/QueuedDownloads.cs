using Engine.Net;

namespace Game.Tests.Data.Patch;

/// <summary>
/// A download source that keeps every request waiting until the test answers it, one call at a time, so the same
/// address can fail and then succeed.
/// </summary>
internal sealed class QueuedDownloads : IWebTransport, IDisposable
{
    private readonly List<(WebRequest Request, TaskCompletionSource<WebResponse> Reply)> _calls = [];

    public QueuedDownloads()
    {
        NetWorker.Inline = true;
        WebTransports.Web = this;
        WebTransports.File = this;
    }

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requested { get; } = [];

    public Task<WebResponse> SendAsync(WebRequest request, Action<float> progress, CancellationToken cancellation)
    {
        Requested.Add(request.Url);
        progress(0.25f);
        var reply = new TaskCompletionSource<WebResponse>();
        _calls.Add((request, reply));
        return reply.Task;
    }

    /// <summary>Answers the request asked for last with the bytes and waits until the request has taken them.</summary>
    public Task Answer(byte[] bytes) => Reply(WebResponse.Ok(bytes));

    /// <summary>Answers the request asked for last with a failing status.</summary>
    public Task Fail(int status = 404) => Reply(new WebResponse(status, "Not Found", new Dictionary<string, string>(), []));

    private async Task Reply(WebResponse response)
    {
        var (request, reply) = _calls[^1];
        reply.TrySetResult(response);
        await request.Completion;
    }

    public void Dispose()
    {
        WebTransports.Reset();
        NetWorker.Reset();
    }
}
