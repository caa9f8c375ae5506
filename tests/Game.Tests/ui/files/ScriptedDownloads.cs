using Engine.Net;

namespace Game.Tests.ui.files;

/// <summary>
/// A download source for web and file addresses whose answers the test gives: each request waits until the test
/// answers its address, so a download spans as many frames as the test wants. Addresses answered in advance
/// complete as soon as they are sent.
/// </summary>
internal sealed class ScriptedDownloads : IWebTransport, IDisposable
{
    private readonly Dictionary<string, TaskCompletionSource<WebResponse>> _pending = new();
    private readonly Dictionary<string, WebRequest> _requests = new();
    private readonly Dictionary<string, Action<float>> _progress = new();

    public ScriptedDownloads()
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
        _requests[request.Url] = request;
        _progress[request.Url] = progress;
        progress(0.5f);
        return Reply(request.Url).Task;
    }

    private TaskCompletionSource<WebResponse> Reply(string url)
    {
        if (!_pending.TryGetValue(url, out var reply))
            _pending[url] = reply = new TaskCompletionSource<WebResponse>();
        return reply;
    }

    /// <summary>Reports more of the address's body as received, as a slow link does.</summary>
    public void Progress(string url, float fraction) => _progress[url](fraction);

    /// <summary>Answers the address with the bytes and waits until its request has taken them.</summary>
    public Task Answer(string url, byte[] bytes) => Answer(url, WebResponse.Ok(bytes));

    /// <summary>Answers the address with a failing status.</summary>
    public Task Fail(string url, int status = 404) =>
        Answer(url, new WebResponse(status, "Not Found", new Dictionary<string, string>(), []));

    private async Task Answer(string url, WebResponse response)
    {
        Reply(url).TrySetResult(response);
        if (_requests.TryGetValue(url, out var request))
            await request.Completion;
    }

    /// <summary>Drops the answer given to the address, so the next request of it waits for a new one (a retry, say).</summary>
    public void Forget(string url) => _pending.Remove(url);

    public void Dispose()
    {
        WebTransports.Reset();
        NetWorker.Reset();
    }
}
