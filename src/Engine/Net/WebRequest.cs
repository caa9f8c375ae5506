using System.Text;

namespace Engine.Net;

/// <summary>
/// One HTTP exchange or file read, started from the main thread and finished on a worker thread. The worker writes
/// only this object: the response or the error text first, the done flag last with release ordering. The main
/// thread polls <see cref="IsDone"/> once per frame and reads the other results only after it turned true.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _cancel = new();
    private Task _completion = Task.CompletedTask;
    private WebResponse? _response;
    private string? _error;
    private float _progress;
    private long _received;
    private bool _done;
    private bool _started;
    private bool _disposed;
    private AssetArchive? _archive;
    private bool _archiveMade;
    private string? _refusal;

    /// <summary>
    /// An exchange with a web address. Only "http:" and "https:" are taken: addresses come from servers and
    /// files, and a "file:" one would read whatever file of the machine it names. Local files go through
    /// <see cref="GetFile"/>, whose caller has checked the path.
    /// </summary>
    public WebRequest(string method, string url)
        : this(method, url, allowFile: false)
    {
    }

    private WebRequest(string method, string url, bool allowFile)
    {
        Method = method;
        Url = url;
        Uri.TryCreate(url, UriKind.Absolute, out var uri);
        Uri = uri ?? new Uri("about:blank");
        IsValidUri = uri is not null && (uri.IsFile ? allowFile : uri.Scheme is "http" or "https");
    }

    /// <summary>A GET of an "http:" or "https:" address: a download.</summary>
    public static WebRequest Get(string url) => new("GET", url);

    /// <summary>
    /// A read of a local file through the same request object as downloads. The path is the caller's own, made
    /// from its folder and a name it has checked; its address is the file's "file:" address.
    /// </summary>
    public static WebRequest GetFile(string path) => new("GET", new Uri(Path.GetFullPath(path)).AbsoluteUri, allowFile: true);

    /// <summary>
    /// A request the caller has refused before sending (an unsafe name): sent, it ends at once with
    /// <paramref name="reason"/> as its error, so code that waits on requests hears of the refusal the usual way.
    /// </summary>
    public static WebRequest Refused(string url, string reason) => new("GET", url) { _refusal = reason };

    /// <summary>A POST of <paramref name="body"/> with the given content type.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType) =>
        new("POST", url) { Body = body, ContentType = contentType };

    /// <summary>The HTTP method.</summary>
    public string Method { get; }

    /// <summary>The address as given.</summary>
    public string Url { get; }

    /// <summary>The parsed address ("about:blank" when it did not parse).</summary>
    public Uri Uri { get; }

    /// <summary>The body sent with the request, or none.</summary>
    public byte[]? Body { get; init; }

    /// <summary>The content type of <see cref="Body"/>.</summary>
    public string? ContentType { get; init; }

    /// <summary>How long the whole exchange may take; zero or less means no limit.</summary>
    public TimeSpan Timeout { get; set; }

    /// <summary>
    /// How long the exchange may go without a byte arriving (the response's head included); zero or less means no
    /// limit. A large download on a slow link keeps going as long as it moves.
    /// </summary>
    public TimeSpan StallTimeout { get; set; }

    /// <summary>Bytes of the body received so far, for transports that count them (0 for the others).</summary>
    public long BytesReceived => Volatile.Read(ref _received);

    internal void NoteReceived(long total) => Volatile.Write(ref _received, total);

    /// <summary>Request headers, in the order they were set.</summary>
    public IReadOnlyDictionary<string, string> Headers => _headers;

    private bool IsValidUri { get; }

    /// <summary>Sets a request header before <see cref="Send"/>; "User-Agent" included.</summary>
    public void SetHeader(string name, string value) => _headers[name] = value;

    /// <summary>Whether <see cref="Send"/> was called.</summary>
    public bool IsStarted => _started;

    /// <summary>True once the exchange has finished, with a response or with an error.</summary>
    public bool IsDone => Volatile.Read(ref _done);

    /// <summary>The share of the body received, 0 to 1; 1 once done without an error.</summary>
    public float Progress => IsDone ? (_error is null ? 1f : Volatile.Read(ref _progress)) : Volatile.Read(ref _progress);

    /// <summary>Why the exchange failed (no response, a failing status, cancelled), or none. Read after done.</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>The HTTP status code of the response, 0 without one. Read after done.</summary>
    public int StatusCode => IsDone ? _response?.StatusCode ?? 0 : 0;

    /// <summary>The response body; empty before done or without a response.</summary>
    public byte[] Bytes => IsDone ? _response?.Body ?? [] : [];

    /// <summary>The response body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The response headers; empty before done or without a response.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders =>
        (IsDone ? _response?.Headers : null) ?? new Dictionary<string, string>();

    /// <summary>The task the worker runs; tests await it instead of waiting on a clock.</summary>
    public Task Completion => _completion;

    /// <summary>A response header by name, ignoring case, or none.</summary>
    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var value) ? value : null;

    /// <summary>
    /// The asset archive made from the body, made once on first use; none before done, after an error or when the
    /// body is not an archive (<see cref="AssetArchive.TryOpen"/> tells why).
    /// </summary>
    public AssetArchive? AssetArchive
    {
        get
        {
            if (!_archiveMade && IsDone && _error is null)
            {
                _archiveMade = true;
                AssetArchive.TryOpen(Bytes, Url, out _archive, out _);
            }

            return _archive;
        }
    }

    /// <summary>Starts the exchange on a worker thread; a second call does nothing.</summary>
    public void Send()
    {
        if (_started || _disposed)
        {
            return;
        }

        _started = true;
        if (_refusal != null)
        {
            Finish(null, _refusal);
            return;
        }

        if (!IsValidUri)
        {
            Finish(null, $"Invalid URL: {Url}");
            return;
        }

        var transport = WebTransports.For(Uri);
        var token = _cancel.Token;
        _completion = NetWorker.Start(() => RunAsync(transport, token));
    }

    private async Task RunAsync(IWebTransport transport, CancellationToken token)
    {
        try
        {
            var response = await transport.SendAsync(this, p => Volatile.Write(ref _progress, p), token).ConfigureAwait(false);
            string? error = response.IsSuccessStatus ? null : $"{response.StatusCode} {response.ReasonPhrase}".TrimEnd();
            Finish(response, error);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Finish(null, "Aborted");
        }
        catch (OperationCanceledException)
        {
            Finish(null, "Request timeout");
        }
        catch (Exception e)
        {
            Finish(null, string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message);
        }
    }

    private void Finish(WebResponse? response, string? error)
    {
        _response = response;
        _error = error;
        Volatile.Write(ref _done, true);
    }

    /// <summary>Abandons a running exchange (it ends with the error "Aborted") and drops the archive made from it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _cancel.Cancel();
        if (_completion.IsCompleted)
        {
            _cancel.Dispose();
        }
        else
        {
            _completion.ContinueWith(_ => _cancel.Dispose(), TaskScheduler.Default);
        }
    }
}
