/*
 * Drives WebRequest from creation through Send to its Completion task and checks what it then
 * publishes. Most tests first put a fake transport in the static WebTransports.Web; the file test
 * reads from disk, and the last one talks to a small HTTP server on the loopback address. The
 * order is fixed: set the transport, build the request and its headers, call Send, await
 * Completion, then read the results. Because the transport and NetWorker.Inline are static, the
 * class shares an xUnit collection, whose tests do not run in parallel, and resets both after each
 * test.
 */
using TestSupport;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;
using System.Net.Sockets;
using System.Text;
using Engine.Net;

namespace Engine.Tests.Net;

[Collection(StaticStateCollection.Name)]
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, also when the test
    /// failed. Without the resets, a scripted transport or the inline mode would leak into the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        WebTransports.Reset();
        NetWorker.Reset();
    }

    /// <summary>
    /// Splits a send into two halves the test can tell apart: progress is reported synchronously,
    /// then the returned task stays open until the test sets Reply.
    /// </summary>
    private sealed class HeldTransport : IWebTransport
    {
        public TaskCompletionSource<WebResponse> Reply { get; } = new();

        public Task<WebResponse> SendAsync(WebRequest request, Action<float> progress, CancellationToken cancellation)
        {
            progress(0.25f);
            return Reply.Task;
        }
    }

    [Fact]
    public async Task InlineWorkRunsInSendUntilTheTransportWaits()
    {
        // Has to be set before Send. The checks below follow Send with no await between, so they
        // hold only if the work has already run inside that call.
        NetWorker.Inline = true;
        var transport = new HeldTransport();
        WebTransports.Web = transport;
        using var request = WebRequest.Get("https://cdn.test/file");
        request.Send();

        // A progress of 0.25 proves the transport was reached during Send, while the open Reply
        // task keeps the request unfinished and without an error.
        Assert.False(request.IsDone);
        Assert.Equal(0.25f, request.Progress);
        Assert.Null(request.Error);
        transport.Reply.SetResult(WebResponse.Ok([1]));
        await request.Completion;
        Assert.Equal(new byte[] { 1 }, request.Bytes);

        // This transport returns a task that is already complete, so nothing makes the inline work
        // wait and the request is done when Send returns.
        WebTransports.Web = new ScriptedTransport((_, _) => WebResponse.Ok([2]));
        using var answered = WebRequest.Get("https://cdn.test/other");
        answered.Send();
        Assert.True(answered.IsDone);
    }

    /// <summary>
    /// Header names compare without regard to case, so two pairs whose names differ only in case
    /// make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Headers(params (string Name, string Value)[] pairs) =>
        pairs.ToDictionary(p => p.Name, p => p.Value, StringComparer.OrdinalIgnoreCase);

    [Fact]
    public async Task PostCarriesBodyAndHeadersAndPublishesTheResponseWhenDone()
    {
        // Starts at a value the transport does not report, so the later check for 0.5 shows that
        // the answer callback really ran.
        float lastProgress = -1;
        var transport = new ScriptedTransport((r, progress) =>
        {
            progress(0.5f);
            lastProgress = 0.5f;
            return new WebResponse(200, "OK", Headers(("Set-Cookie", "ASP.NET_SessionId=abc; path=/")), [1, 2, 3]);
        });
        WebTransports.Web = transport;

        using var request = WebRequest.Post("http://game.test/105?p=7", Encoding.ASCII.GetBytes("a=1"),
            "application/x-www-form-urlencoded");
        request.SetHeader("User-Agent", "agent");
        request.SetHeader("Cookie", "ASP.NET_SessionId=old");
        // An unsent request already has readable results: it is not done, and its bytes are empty
        // rather than null.
        Assert.False(request.IsDone);
        Assert.Empty(request.Bytes);
        request.Send();
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(new byte[] { 1, 2, 3 }, request.Bytes);
        // Asks in another case than the "Set-Cookie" the transport supplied, so the lookup must
        // ignore case.
        Assert.Equal("ASP.NET_SessionId=abc; path=/", request.GetResponseHeader("SET-COOKIE"));
        // The transport stopped at 0.5, so the final 1 comes from the request's own completion.
        Assert.Equal(1f, request.Progress);
        Assert.Equal(0.5f, lastProgress);
        var sent = Assert.Single(transport.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("a=1", Encoding.ASCII.GetString(sent.Body!));
        // Compares names in the order they were set. The content type passed to Post does not
        // appear among these headers, so a transport can't expect to find it there.
        Assert.Equal(["User-Agent", "Cookie"], sent.Headers.Keys);
    }

    /// <summary>
    /// Each row holds an address, the transport's answer and the expected error text. The first
    /// three fail in the answer: an error status, a thrown exception whose message is passed on,
    /// and a cancellation, which is how HttpClient reports a timeout. The last three script a
    /// successful answer, so their error can only come from the check of the address.
    /// </summary>
    public static TheoryData<string, Func<WebRequest, Action<float>, WebResponse>, string> Failures => new()
    {
        { "http://game.test/x", (_, _) => new WebResponse(404, "Not Found", Headers(), [9]), "404 Not Found" },
        { "http://game.test/x", (_, _) => throw new HttpRequestException("Connection refused"), "Connection refused" },
        { "http://game.test/x", (_, _) => throw new TaskCanceledException(), "Request timeout" },
        { "not an address", (_, _) => WebResponse.Ok([]), "Invalid URL: not an address" },
        { "ftp://game.test/x", (_, _) => WebResponse.Ok([]), "Invalid URL: ftp://game.test/x" },
        { "file:///etc/passwd", (_, _) => WebResponse.Ok([1]), "Invalid URL: file:///etc/passwd" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task FailuresEndDoneWithAnErrorText(string url, Func<WebRequest, Action<float>, WebResponse> answer, string error)
    {
        WebTransports.Web = new ScriptedTransport(answer);
        using var request = WebRequest.Get(url);
        request.Send();
        // A failed request still completes this task normally. The await must not throw, and
        // callers learn of the failure from Error.
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public async Task LocalFilesAreReadByPathAndMissingFilesFail()
    {
        using var tempFolder = new TempFolder();
        string folder = tempFolder.Path;
        // The space makes the path and its address differ: "a b.bin" becomes "a%20b.bin" in
        // AbsoluteUri, the form that Url is expected to have below.
        string path = Path.Combine(folder, "a b.bin");
        await File.WriteAllBytesAsync(path, [5, 6, 7]);

        using var found = WebRequest.GetFile(path);
        using var missing = WebRequest.GetFile(Path.Combine(folder, "missing.bin"));
        // An address is a download: a "file:" one is refused, whatever file it names.
        using var address = WebRequest.Get(new Uri(path).AbsoluteUri);
        // The three requests are started before any is awaited, so none may depend on another
        // having finished.
        found.Send();
        missing.Send();
        address.Send();
        await Task.WhenAll(found.Completion, missing.Completion, address.Completion);

        Assert.Null(found.Error);
        Assert.Equal(new byte[] { 5, 6, 7 }, found.Bytes);
        Assert.Equal(new Uri(path).AbsoluteUri, found.Url);
        // A missing file ends like a failed download: the error is set and the bytes are empty,
        // not null.
        Assert.NotNull(missing.Error);
        Assert.Empty(missing.Bytes);
        Assert.StartsWith("Invalid URL", address.Error);
        Assert.Empty(address.Bytes);
    }

    /// <summary>
    /// Sets no transport, so the request goes over a real socket through the default one. The
    /// server echoes what it received, which lets the test check both directions from the response.
    /// </summary>
    [Fact]
    public async Task HttpTransportSendsHeadersAndLeavesCookiesToTheCaller()
    {
        // Bound to port 0, so the system picks a free port and no other process can take it in between.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Serves exactly one connection on a background task, because the test method itself goes
        // on to send the request this task waits for.
        var served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var (head, body) = await ReadRequestAsync(stream);
            string[] lines = head.Split("\r\n");
            // Skips the request line, matches the name without regard to case and gives an empty
            // string for an absent header, so a lost header shows up as a gap in the echoed text.
            string Header(string name) => lines.Skip(1)
                .Where(l => l.StartsWith(name + ":", StringComparison.OrdinalIgnoreCase))
                .Select(l => l[(name.Length + 1)..].Trim()).FirstOrDefault() ?? "";
            // Echoes method, agent, cookie and body with single spaces, here "POST tester/1
            // ASP.NET_SessionId=old k=v".
            string reply = $"{lines[0].Split(' ')[0]} {Header("User-Agent")} {Header("Cookie")} {body}";
            byte[] bytes = Encoding.UTF8.GetBytes(reply);
            // The length counts encoded bytes, not characters. "Connection: close" tells the
            // client not to reuse the connection, which ends with this one reply.
            string response = "HTTP/1.1 200 OK\r\nSet-Cookie: ASP.NET_SessionId=new; path=/\r\n"
                + $"Content-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
            await stream.WriteAsync(bytes);
        });

        using var request = WebRequest.Post($"http://127.0.0.1:{port}/101?p=1", Encoding.ASCII.GetBytes("k=v"),
            "application/x-www-form-urlencoded");
        request.SetHeader("User-Agent", "tester/1");
        request.SetHeader("Cookie", "ASP.NET_SessionId=old");
        request.Send();
        await request.Completion;
        // Brings any exception from the server task into the test instead of leaving it
        // unobserved.
        await served;

        Assert.Null(request.Error);
        Assert.Equal("POST tester/1 ASP.NET_SessionId=old k=v", request.Text);
        // The new cookie must reach the caller as a plain response header, just as the old one
        // went out exactly as the caller set it.
        Assert.Equal("ASP.NET_SessionId=new; path=/", request.GetResponseHeader("set-cookie"));
        Assert.Equal(1f, request.Progress);
    }

    /// <summary>Reads one request: the head up to its blank line, then as many body bytes as it announces.</summary>
    private static async Task<(string Head, string Body)> ReadRequestAsync(NetworkStream stream)
    {
        // Keeps everything read so far, since one read may end in the middle of the head or
        // already carry part of the body.
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        // Searches all collected bytes after each read, so a blank line split across two reads is
        // still found.
        while ((headEnd = IndexOfBlankLine(received)) < 0)
        {
            int read = await stream.ReadAsync(buffer);
            // Zero bytes means the other side closed the connection; without this check the loop
            // would spin forever.
            if (read == 0)
                throw new IOException("the request ended inside its head");
            received.AddRange(buffer.AsSpan(0, read));
        }
        string head = Encoding.ASCII.GetString(received.ToArray(), 0, headEnd);
        string? lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        // A request without a Content-Length line counts as having no body, so the loop below ends
        // at once.
        int length = lengthLine is null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        // The 4 is the "\r\n\r\n" after the head. With a head of 100 bytes and a body of 3,
        // reading goes on until 107 bytes are there.
        while (received.Count < headEnd + 4 + length)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                throw new IOException("the request ended inside its body");
            received.AddRange(buffer.AsSpan(0, read));
        }
        return (head, Encoding.UTF8.GetString(received.ToArray(), headEnd + 4, length));
    }

    /// <summary>
    /// Gives the index of the first of the four bytes, or -1 if they are absent. The span looks
    /// straight into the list's storage, so it must not be kept across an AddRange.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes) =>
        System.MemoryExtensions.IndexOf(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bytes), "\r\n\r\n"u8);
}
