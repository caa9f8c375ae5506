using Engine.Statics;

namespace Engine.Net;

/// <summary>
/// The transports behind <see cref="WebRequest"/>: one for web addresses, one for "file:" addresses. Tests put a
/// scripted transport in place and call <see cref="Reset"/> afterwards.
/// </summary>
public static class WebTransports
{
    private static readonly IWebTransport DefaultWeb = new HttpWebTransport();
    private static readonly IWebTransport DefaultFile = new FileWebTransport();

    /// <summary>The transport of "http:" and "https:" addresses.</summary>
    public static IWebTransport Web { get; set; } = DefaultWeb;

    /// <summary>The transport of "file:" addresses.</summary>
    public static IWebTransport File { get; set; } = DefaultFile;

    /// <summary>The transport that serves <paramref name="uri"/>.</summary>
    public static IWebTransport For(Uri uri) => uri.IsFile ? File : Web;

    /// <summary>Back to the real transports.</summary>
    [StaticReset]
    public static void Reset()
    {
        Web = DefaultWeb;
        File = DefaultFile;
    }
}
