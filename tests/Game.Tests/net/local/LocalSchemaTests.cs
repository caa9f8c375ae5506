/*
 * Points the running local server at database files laid down by hand in a scratch folder and
 * checks what a start makes of them. LocalRig comes first, since it brings up the server with a
 * database of its own; StartService(path) then moves that server over to the prepared file, and
 * from there rig.Db, which reads the server's current database, queries it. One test covers the
 * upgrade of a readable file, the other the replacement of an unreadable one.
 */
using Game.Net;
using Game.Tests.shell;
using Microsoft.Data.Sqlite;
using TestSupport;

namespace Game.Tests.net.local;

/// <summary>The local database as an earlier build left it: a schema without a version, with a column missing.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LocalSchemaTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    [Fact]
    public void An_older_database_gets_the_columns_the_schema_added_keeps_its_rows_and_takes_the_version()
    {
        using var rig = new LocalRig(content);
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, GameServer.DB_FILE);
        // Without pooling, disposing the connection closes the file itself, so no handle from the
        // setup is left on it when the server opens it.
        using (var old = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            old.Open();
            using var command = old.CreateCommand();
            // tbl_item before worn items kept their equipment slot.
            command.CommandText = """
                CREATE TABLE tbl_item (item_id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, ref_id INTEGER NOT NULL,
                    amount INTEGER NOT NULL DEFAULT 1, inven_type INTEGER NOT NULL, inven_slot INTEGER NOT NULL, create_time TEXT);
                INSERT INTO tbl_item (user_id, ref_id, inven_type, inven_slot) VALUES (7, 1001, 2, 0);
                """;
            command.ExecuteNonQuery();
        }

        rig.Server.StartService(path);

        Assert.Equal(GameServer.SCHEMA_VERSION, rig.Db.ExecuteScalar("PRAGMA user_version"));
        // The old row was written without this column, so the added one must give existing rows a
        // 0.
        Assert.Equal(0, rig.Db.ExecuteScalar("SELECT equip_slot FROM tbl_item WHERE user_id = 7 AND ref_id = 1001"));
        Assert.True(rig.Server.CreateAccount("device-0002"));
        Assert.DoesNotContain(rig.Rig.Log.Messages(Engine.Log.LogLevel.Error), l => l.Contains("DB Query Error", StringComparison.Ordinal));

        // The next start finds the version and changes nothing.
        rig.Server.StartService(path);
        Assert.Equal(GameServer.SCHEMA_VERSION, rig.Db.ExecuteScalar("PRAGMA user_version"));
    }

    [Fact]
    public void A_database_file_that_does_not_read_is_kept_aside_and_a_fresh_one_takes_its_place()
    {
        using var rig = new LocalRig(content);
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, GameServer.DB_FILE);
        // These 50 bytes start with the 16-byte mark of an SQLite file but stop short of its
        // 100-byte header.
        byte[] damaged = "SQLite format 3\0 and then nothing a database holds"u8.ToArray();
        File.WriteAllBytes(path, damaged);

        rig.Server.StartService(path);

        Assert.Equal(damaged, File.ReadAllBytes(path + GameServer.CORRUPT_SUFFIX));
        Assert.Contains(rig.Rig.Log.Messages(Engine.Log.LogLevel.Warning), l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.True(rig.Server.CreateAccount("device-0002"));
        Assert.Equal("device-0002", rig.Server.GetUniqID());
    }
}
