namespace Engine.Net;

/// <summary>
/// Carries one request to its peer and brings the response back. Runs on a worker thread; it must not touch
/// anything but the request it was given and the progress callback.
/// </summary>
public interface IWebTransport
{
    /// <summary>
    /// Sends <paramref name="request"/> and reads the whole response. <paramref name="progress"/> takes the share of
    /// the body read so far, 0 to 1. Throws when no response could be had.
    /// </summary>
    Task<WebResponse> SendAsync(WebRequest request, Action<float> progress, CancellationToken cancellation);
}
