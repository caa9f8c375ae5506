using Engine.Net;

namespace Engine.Tests.Net;

/// <summary>A transport that records what it was asked and answers with what the test scripted.</summary>
internal sealed class ScriptedTransport : IWebTransport
{
    private readonly Func<WebRequest, Action<float>, WebResponse> _answer;

    public ScriptedTransport(Func<WebRequest, Action<float>, WebResponse> answer) => _answer = answer;

    public List<WebRequest> Requests { get; } = [];

    public Task<WebResponse> SendAsync(WebRequest request, Action<float> progress, CancellationToken cancellation)
    {
        Requests.Add(request);
        return Task.FromResult(_answer(request, progress));
    }
}
