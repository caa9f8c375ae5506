using TestSupport;
using Tools.Content;

namespace Game.Tests.tools;

/// <summary>A scratch content source and output folder for content build tests, removed afterwards.</summary>
public abstract class ContentScratch : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szRoot => m_kTempFolder.Path;

    private const string SourceFolder = "content";

    protected string Source => Path.Combine(m_szRoot, SourceFolder);
    protected string Output => Path.Combine(m_szRoot, "built");

    public void Dispose()
    {
        m_kTempFolder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Write(string relative, string text) => m_kTempFolder.Write(SourceFolder + "/" + relative, text);

    /// <summary>Builds the scratch sources; the build's success must be <paramref name="ok"/> (its errors are shown otherwise).</summary>
    protected ContentBuilder Build(bool ok = true)
    {
        var builder = new ContentBuilder(Source, Output, TextWriter.Null);
        Assert.True(ok == builder.Build(), string.Join("\n", builder.Errors));
        return builder;
    }
}
