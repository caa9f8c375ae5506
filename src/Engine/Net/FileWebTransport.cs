namespace Engine.Net;

/// <summary>
/// Reads "file:" addresses, so that local files load through the same request object as downloads. The read is
/// plain and blocking: it already runs on the request's worker.
/// </summary>
public sealed class FileWebTransport : IWebTransport
{
    private const int ChunkSize = 64 * 1024;

    public Task<WebResponse> SendAsync(WebRequest request, Action<float> progress, CancellationToken cancellation)
    {
        using var stream = new FileStream(request.Uri.LocalPath, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize);
        long length = stream.Length;
        var bytes = new byte[length];
        int offset = 0;
        while (offset < length)
        {
            cancellation.ThrowIfCancellationRequested();
            int read = stream.Read(bytes, offset, (int)Math.Min(ChunkSize, length - offset));
            if (read == 0)
            {
                throw new EndOfStreamException($"{request.Uri.LocalPath} ended after {offset} of {length} bytes");
            }

            offset += read;
            progress((float)((double)offset / length));
        }

        return Task.FromResult(WebResponse.Ok(bytes));
    }
}
