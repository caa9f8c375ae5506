using TestSupport;
using Game.Net;

namespace Game.Tests.net.local;

/// <summary>Starts a local server on a database in a scratch folder, with the repository's schema script.</summary>
internal sealed class ScratchDatabase : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szFolder => m_kTempFolder.Path;

    public ScratchDatabase(GameServer server)
    {
        Path = System.IO.Path.Combine(m_szFolder, GameServer.DB_FILE);
        Start(server);
    }

    public string Path { get; }

    /// <summary>(Re)starts the server on this database; no tables are loaded, so the script comes from the sources.</summary>
    public void Start(GameServer server)
    {
        server.StartService(Path);
        string content = System.IO.Path.GetDirectoryName(Game.Tests.ui.text.RepoFonts.Folder)!;
        Assert.True(server.UserDB!.Execute(File.ReadAllText(System.IO.Path.Combine(content, "db", "tbl_create", "10000.sql"))));
    }

    public void Dispose()
    {
        GameServer.ResetStatics();
        m_kTempFolder.Dispose();
    }
}
