using Engine.Log;
using Engine.Statics;

namespace Engine.Platform;

/// <summary>
/// The host's own services that are neither files nor drawing. Opening a web address takes only absolute
/// "http" and "https" addresses: an address from a downloaded list must not start a program or open a file.
/// Tests put a <see cref="ScriptedBrowser"/> in place and call <see cref="Reset"/> afterwards.
/// </summary>
public static class PlatformServices
{
    private static readonly IBrowser DefaultBrowser = new XdgOpenBrowser();

    public static IBrowser Browser { get; set; } = DefaultBrowser;

    /// <summary>Whether <paramref name="url"/> is an absolute web address, and that address.</summary>
    public static bool IsWebAddress(string? url, out Uri address)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            address = uri;
            return true;
        }
        address = new Uri("about:blank");
        return false;
    }

    /// <summary>Opens <paramref name="url"/> in the browser; any other kind of address is refused with a log line.</summary>
    public static bool OpenURL(string? url)
    {
        if (!IsWebAddress(url, out var address))
        {
            EngineLog.Warning("OpenURL refused: " + url);
            return false;
        }
        if (Browser.Open(address))
            return true;
        EngineLog.Warning("OpenURL failed: " + address.AbsoluteUri);
        return false;
    }

    /// <summary>Back to the desktop's browser.</summary>
    [StaticReset]
    public static void Reset() => Browser = DefaultBrowser;
}
