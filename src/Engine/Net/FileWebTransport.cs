namespace Engine.Net;

/// <summary>Reads "file:" addresses, so that local files load through the same request object as downloads.</summary>
public sealed class FileWebTransport : IWebTransport
{
    private const int ChunkSize = 64 * 1024;

    public async Task<WebResponse> SendAsync(WebRequest request, Action<float> progress, CancellationToken cancellation)
    {
        await using var stream = new FileStream(request.Uri.LocalPath, FileMode.Open, FileAccess.Read, FileShare.Read,
            ChunkSize, useAsync: true);
        long length = stream.Length;
        var bytes = new byte[length];
        int offset = 0;
        while (offset < length)
        {
            int read = await stream.ReadAsync(bytes.AsMemory(offset, (int)Math.Min(ChunkSize, length - offset)), cancellation)
                .ConfigureAwait(false);
            if (read == 0)
            {
                throw new EndOfStreamException($"{request.Uri.LocalPath} ended after {offset} of {length} bytes");
            }

            offset += read;
            progress((float)((double)offset / length));
        }

        return WebResponse.Ok(bytes);
    }
}
