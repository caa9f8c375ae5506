using Engine.Storage;
using Game.Tests.ui;

namespace Game.Tests.shell;

/// <summary>
/// The repository's content, built once for a class of tests: the ones that start the whole game copy it, the ones
/// that only read it make it the resources with <see cref="Use"/>.
/// </summary>
public sealed class BuiltContent : IDisposable
{
    public BuiltContent()
    {
        RepoContent.UseBuiltContent(Folder);
        Resources.Reset();
    }

    private readonly TempFolder m_kFolder = new();

    public string Folder => m_kFolder.Path;

    public void Use() => Resources.UseFolder(Folder);

    public void Dispose() => m_kFolder.Dispose();
}
