namespace Engine.Platform;

/// <summary>A browser for tests: it records the addresses it was given and opens nothing.</summary>
public sealed class ScriptedBrowser : IBrowser
{
    public List<Uri> Opened { get; } = new();

    /// <summary>What <see cref="Open"/> answers, as if the browser had started or not.</summary>
    public bool Answer { get; set; } = true;

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return Answer;
    }
}
