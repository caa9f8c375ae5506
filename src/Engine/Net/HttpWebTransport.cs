/*
 * Sends one WebRequest and reads its whole response into memory, through one HttpClient shared by
 * the calls on this instance. SendAsync builds the message, waits for the response headers, then
 * copies the body chunk by chunk, noting bytes and progress as it goes. An error status is
 * returned as a response like any other; network failures and expired limits leave as exceptions,
 * which WebRequest turns into error text.
 */
using System.Net.Http.Headers;

namespace Engine.Net;

/// <summary>
/// HTTP over <see cref="HttpClient"/>. Cookies are not kept here: callers read "Set-Cookie" themselves and send
/// the "Cookie" header they decide on, so the client must not add its own.
/// </summary>
public sealed class HttpWebTransport : IWebTransport
{
    private const int ChunkSize = 16 * 1024;

    private readonly HttpClient _client;

    public HttpWebTransport()
    {
        var handler = new SocketsHttpHandler { UseCookies = false, AutomaticDecompression = System.Net.DecompressionMethods.All };
        // The client's own limit is off because SendAsync applies each request's Timeout and
        // StallTimeout itself.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<WebResponse> SendAsync(WebRequest request, Action<float> progress, CancellationToken cancellation)
    {
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Uri);
        if (request.Body is { } body)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType ?? "application/octet-stream");
        }

        foreach (var (name, value) in request.Headers)
        {
            // Content headers such as Content-Language are refused here and go on the body
            // instead; without a body they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        // Cancellation flows from the caller's token to this one and on to stall, never back, so
        // WebRequest can tell an abort from a timeout.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        if (request.Timeout > TimeSpan.Zero)
        {
            timeout.CancelAfter(request.Timeout);
        }

        // Moved back every time bytes arrive: only an exchange that stops moving runs out of it.
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token);
        void Alive()
        {
            if (request.StallTimeout > TimeSpan.Zero)
            {
                stall.CancelAfter(request.StallTimeout);
            }
        }

        Alive();
        using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, stall.Token)
            .ConfigureAwait(false);
        Alive();

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers)
        {
            headers[name] = string.Join(", ", values);
        }

        foreach (var (name, values) in response.Content.Headers)
        {
            headers[name] = string.Join(", ", values);
        }

        long? length = response.Content.Headers.ContentLength;
        await using var stream = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
        // The declared length only sets the starting capacity; the buffer still grows if more
        // arrives.
        using var buffer = new MemoryStream(length is > 0 and < int.MaxValue ? (int)length.Value : 0);
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, stall.Token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            request.NoteReceived(buffer.Length);
            Alive();
            // Without a positive length no progress is reported; with one, 16384 of 65536 bytes
            // gives 0.25.
            if (length is > 0)
            {
                progress(Math.Min(1f, (float)((double)buffer.Length / length.Value)));
            }
        }

        return new WebResponse((int)response.StatusCode, response.ReasonPhrase ?? "", headers, buffer.ToArray());
    }
}
