/*
 * Checks which addresses PlatformServices.OpenURL hands to the browser, and what it logs when it
 * does not open one. The constructor puts a scripted browser and a log capture into static state,
 * so the class runs in the static-state collection and Dispose puts both back. A test calls
 * OpenURL, then reads what the browser recorded or the captured warnings.
 */
using Engine.Log;
using Engine.Platform;

namespace Engine.Tests.Platform;

[Collection(StaticStateCollection.Name)]
public sealed class PlatformServicesTests : IDisposable
{
    private readonly ScriptedBrowser _browser = new();
    private readonly CapturingLogSink _log;

    public PlatformServicesTests()
    {
        EngineLog.Reset(console: false);
        _log = EngineLog.Capture();
        PlatformServices.Browser = _browser;
    }

    public void Dispose()
    {
        PlatformServices.Reset();
        _log.Dispose();
        EngineLog.Reset();
    }

    /// <summary>
    /// AbsoluteUri shows the normalised address: scheme and host in lower case and the space as
    /// %20, while the query passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/notice?id=3&x=1", "http://example.org/notice?id=3&x=1")]
    [InlineData("HTTPS://Example.org/a b", "https://example.org/a%20b")]
    public void WebAddressesReachTheBrowserWhole(string url, string passed)
    {
        Assert.True(PlatformServices.OpenURL(url));

        Assert.Equal(passed, Assert.Single(_browser.Opened).AbsoluteUri);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.org; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherAddressesAreRefusedWithALogLine(string? url)
    {
        Assert.False(PlatformServices.OpenURL(url));

        Assert.Empty(_browser.Opened);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.StartsWith("OpenURL refused", StringComparison.Ordinal));
    }

    [Fact]
    public void ABrowserThatDoesNotStartIsReported()
    {
        // The address is acceptable here, so the warning must say "failed", not "refused".
        _browser.Answer = false;

        Assert.False(PlatformServices.OpenURL("https://example.org"));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.StartsWith("OpenURL failed", StringComparison.Ordinal));
    }
}
