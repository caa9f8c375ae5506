/*
 * Steps a headless host frame by frame to check when GameServer opens its database file.
 * StartServiceAfterFirstFrames opens nothing at once; two host steps do, or an earlier call that
 * needs the data. The file's existence is the sign the tests look for.
 */
using Engine.Hosting;
using Game.Net;
using Game.Tests.core;
using TestSupport;

namespace Game.Tests.net.local;

/// <summary>The start-up holds the local database back for the title's first frames, unless it is asked for first.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameServerHeldStartTests : IDisposable
{
    private readonly TempFolder m_kFolder = new();
    private readonly HeadlessHost m_kHost;
    private readonly GameServer m_kServer;
    /// <summary>
    /// A field initializer, so it captures from before the constructor body starts the server.
    /// </summary>
    private readonly LogCapture m_kLog = new();

    public GameServerHeldStartTests()
    {
        GameServer.ResetStatics();
        m_kHost = HeadlessRun.Start();
        m_kServer = GameServer.CreateObject();
        m_kServer.StartServiceAfterFirstFrames(DbPath);
    }

    private string DbPath => Path.Combine(m_kFolder.Path, GameServer.DB_FILE);

    public void Dispose()
    {
        GameServer.ResetStatics();
        m_kLog.Dispose();
        m_kFolder.Dispose();
        Engine.Objects.World.Reset();
    }

    [Fact]
    public void TheDatabaseOpensTwoFramesAfterTheStart()
    {
        m_kHost.Step();
        Assert.False(File.Exists(DbPath));
        m_kHost.Step();
        Assert.True(File.Exists(DbPath));
        m_kHost.Step();
        // The third step must not start the service again.
        Assert.Single(m_kLog.Lines, l => l.szText == "StartService Entered ");
    }

    public static TheoryData<string> Asks => ["guest id", "database", "request"];

    /// <summary>
    /// No step is taken here, so the file can only come from the ask itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Asks))]
    public void AnAskBeforeOpensItAtOnce(string ask)
    {
        switch (ask)
        {
            case "guest id":
                Assert.False(m_kServer.CheckUniqID());
                break;
            case "database":
                Assert.NotNull(m_kServer.UserDB);
                break;
            case "request":
                var packet = (LocalWebPacket)LocalWebPacket.New(SharedDll.eCW.CW_LOGIN_REQ);
                Assert.NotNull(m_kServer.ProcessWHandle(packet));
                break;
        }

        Assert.True(File.Exists(DbPath));
    }
}
