using Engine.Storage;

namespace Desktop.Tests;

/// <summary>
/// The repository's content, built once into a scratch folder for a class of tests that only read it; each test
/// makes it the resources again with <see cref="Use"/>, since the reset after every test forgets them.
/// </summary>
public sealed class BuiltContent : IDisposable
{
    private readonly TempFolder m_kFolder = new();

    public BuiltContent()
    {
        RepoPaths.UseBuiltContent(Folder);
        Resources.Reset();
    }

    public string Folder => m_kFolder.Path;

    public void Use() => Resources.UseFolder(Folder);

    public void Dispose() => m_kFolder.Dispose();
}
