/*
 * Checks the local database at two levels: DbAccess, which builds and runs the SQL, and
 * GameServer, which keeps music versions, the guest id and the automatic login in it. xUnit makes
 * a new instance for each test, so the constructors and Dispose methods bracket every one:
 * DbAccessTests opens a new file with one empty table t, GameServerStoreTests a GameServer on a
 * ScratchDatabase. The last test leaves the database aside and looks at the packet pool.
 */
using TestSupport;
using Engine.Log;
using Engine.Storage;
using Game.Net;
using SharedDll;

namespace Game.Tests.net.local;

[Collection(StaticStateCollection.Name)]
public sealed class DbAccessTests : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szFolder => m_kTempFolder.Path;

    private readonly DbAccess m_kDb;

    public DbAccessTests()
    {
        m_kDb = new DbAccess(Path.Combine(m_szFolder, "user.db"));
        Assert.True(m_kDb.Execute("CREATE TABLE t (a TEXT, b INTEGER, c INTEGER)"));
    }

    public void Dispose()
    {
        // Closed first, because an open database file can keep the folder from being deleted.
        m_kDb.CloseSqlConnection();
        m_kTempFolder.Dispose();
    }

    [Theory]
    [InlineData(1, null, "SELECT \"a\" FROM \"t\" WHERE \"a\" = @p0")]
    [InlineData(3, "ORDER BY b", "SELECT \"a\" FROM \"t\" WHERE \"a\" = @p0 AND \"b\" = @p1 AND \"c\" = @p2 ORDER BY b")]
    public void A_select_joins_its_conditions_with_and_and_appends_the_last_clause(int conditions, string? last, string text)
    {
        (string, object?)[] where = [.. new[] { "a", "b", "c" }.Take(conditions).Select(c => (c, (object?)1))];

        Assert.Equal(text, DbAccess.SelectWhereText("t", ["a"], where, last));
    }

    [Fact]
    public void Values_are_stored_and_matched_exactly_as_passed_quotes_and_all()
    {
        // Pasted into the SQL text, this would end the literal and match both rows; passed as a
        // parameter it is plain data and finds its own row.
        const string tricky = "x' OR '1'='1\"; DROP TABLE t; --";
        Assert.True(m_kDb.InsertIntoSpecific("t", ["a", "b"], [tricky, 1]));
        Assert.True(m_kDb.InsertIntoSpecific("t", ["a", "b"], ["plain", 2]));

        using var reader = m_kDb.SelectWhere("t", ["a", "b"], [("a", tricky)]);

        Assert.True(reader!.Read());
        Assert.Equal((tricky, 1L), (DbAccess.Text(reader, 0), DbAccess.Number(reader, 1)));
        Assert.False(reader.Read());
    }

    [Fact]
    public void A_length_mismatch_runs_nothing_and_a_failing_statement_is_logged_and_leaves_the_connection_usable()
    {
        using var log = EngineLog.Capture();

        // Three values for two columns throw before anything runs, which the count of 0 at the end
        // confirms; a failing query returns null instead of throwing.
        var e = Assert.Throws<ArgumentException>(() => m_kDb.InsertIntoSpecific("t", ["a", "b"], ["x", 1, 2]));
        Assert.Equal("columns.Length != values.Length", e.Message);
        Assert.Null(m_kDb.ExecuteQuery("SELECT nothing FROM nowhere"));

        Assert.Contains(log.Messages(LogLevel.Error), l => l.StartsWith("DB Query Error : SELECT nothing FROM nowhere / ", StringComparison.Ordinal));
        Assert.Equal(0, m_kDb.ExecuteScalar("SELECT COUNT(*) FROM t"));
    }

    [Fact]
    public void A_rolled_back_transaction_leaves_the_rows_as_they_were()
    {
        // Stored before the transaction begins, so the rollback keeps it and undoes both the
        // insert and the update that follow.
        m_kDb.InsertIntoSpecific("t", ["a"], ["kept"]);

        m_kDb.BeginTransaction();
        m_kDb.InsertIntoSpecific("t", ["a"], ["dropped"]);
        m_kDb.UpdateInto("t", [("b", 9)], ("a", "kept"));
        m_kDb.Rollback();

        Assert.Equal(1, m_kDb.ExecuteScalar("SELECT COUNT(*) FROM t"));
        Assert.Equal(0, m_kDb.ExecuteScalar("SELECT COUNT(*) FROM t WHERE b = 9"));
    }
}

[Collection(StaticStateCollection.Name)]
public sealed class GameServerStoreTests : IDisposable
{
    private readonly GameServer m_kServer;
    private readonly ScratchDatabase m_kDb;

    public GameServerStoreTests()
    {
        GameServer.ResetStatics();
        Preferences.Reset();
        m_kServer = GameServer.CreateObject();
        m_kDb = new ScratchDatabase(m_kServer);
    }

    public void Dispose()
    {
        m_kDb.Dispose();
        Preferences.Reset();
        Engine.Objects.World.Reset();
    }

    [Fact]
    public void The_music_table_keeps_one_row_per_file_with_its_offered_and_installed_versions()
    {
        // The second call updates the row: the offered version goes from 3 to 5 and the installed
        // one stays 0 until UpdateBgmTableVersion copies the offered one over. A file without a
        // row reads as -1.
        m_kServer.UpdateBgmTable("bgm/title.ogg", 3);
        m_kServer.UpdateBgmTable("bgm/title.ogg", 5);
        Assert.Equal((5, 0), (m_kServer.GetBgmLastVersion("bgm/title.ogg"), m_kServer.GetBgmCurVersion("bgm/title.ogg")));

        m_kServer.UpdateBgmTableVersion("bgm/title.ogg");
        Assert.Equal(5, m_kServer.GetBgmCurVersion("bgm/title.ogg"));
        Assert.Equal(-1, m_kServer.GetBgmLastVersion("bgm/other.ogg"));

        m_kServer.DeleteBgmTable("bgm/title.ogg");
        Assert.Equal(-1, m_kServer.GetBgmCurVersion("bgm/title.ogg"));
    }

    [Fact]
    public void The_guest_id_and_the_automatic_login_outlive_a_restart()
    {
        Assert.False(m_kServer.CheckUniqID());
        Assert.True(m_kServer.CreateAccount("device-uuid"));
        m_kServer.UpdateAutoAccount(eLoginType.eGuest, "device-uuid");

        // Stands for the restart, so the id and the login must come from storage.
        m_kDb.Start(m_kServer);

        Assert.Equal("device-uuid", m_kServer.GetUniqID());
        Assert.True(m_kServer.CheckAutoLogin());
        m_kServer.DeleteAutoAccount();
        Assert.False(m_kServer.CheckAutoLogin());
    }

    [Fact]
    public void The_packet_pool_grows_by_four_and_an_absent_text_field_is_empty()
    {
        // The first packet makes the pool grow by four and takes one of them: 1 active, 3
        // available.
        var packet = (LocalWebPacket)LocalWebPacket.New(eCW.CW_PING_REQ);

        Assert.Equal((1, 3), (LocalWebPacket.numActive(), LocalWebPacket.numAvailable()));
        Assert.Equal("", packet.GetString("missing"));
        Assert.True(LocalWebPacket.Destroy(packet));
        Assert.False(LocalWebPacket.Destroy(null));
    }
}
