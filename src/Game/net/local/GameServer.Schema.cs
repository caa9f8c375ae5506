using Common;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Game.Net;

// The local database's shape: a file that is no readable database is set aside for a fresh one, and the schema
// version lives in SQLite's user_version, with the columns a newer script added filled into older tables.
public partial class GameServer
{
    /// <summary>
    /// The schema version the create script stands for, kept in the database's user_version. Raise it when the
    /// script gains a column: an older database then gets the column at its next start. 0 is a database of a
    /// build that kept no version; 2 added the quest progress and the achievements.
    /// </summary>
    public const int SCHEMA_VERSION = 3;

    /// <summary>Where a damaged database goes: beside it, under this ending.</summary>
    public const string CORRUPT_SUFFIX = ".corrupt";

    /// <summary>
    /// Opens the database at <paramref name="path"/>. A file that is no readable database would fail every login
    /// for good: it is kept beside as "user.db.corrupt" with a warning, and a fresh database takes its place.
    /// </summary>
    private static DbAccess OpenUserDB(string path)
    {
        var db = new DbAccess(path);
        if (CheckReadable(db) is not { } fault)
            return db;
        db.CloseSqlConnection();
        string aside = path + CORRUPT_SUFFIX;
        FileSystem.Move(path, aside, overwrite: true);
        GameLog.LogWarning("the local database " + DB_FILE + " could not be read (" + fault + "); kept as " + aside + ", starting a fresh one");
        return new DbAccess(path);
    }

    /// <summary>None when the database reads whole, else what is wrong with it.</summary>
    private static string? CheckReadable(DbAccess db)
    {
        try
        {
            string result = db.Scalar("PRAGMA quick_check");
            return result == "ok" ? null : result;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Brings a database below <see cref="SCHEMA_VERSION"/> up to it: every column the script gives a table and
    /// the table lacks is added, then the version is stored, all in one transaction. The script's columns are
    /// read from the script itself, run on an empty database in memory, so the script stays the one description
    /// of the schema. A database of a newer build is left as it is.
    /// </summary>
    private static void MigrateSchema(DbAccess db, string schema)
    {
        int version = db.ExecuteScalar("PRAGMA user_version");
        if (version >= SCHEMA_VERSION)
        {
            if (version > SCHEMA_VERSION)
                GameLog.LogWarning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{DB_FILE} has schema version {version}, newer than this build's {SCHEMA_VERSION}; left as it is"));
            return;
        }

        var expected = new DbAccess(":memory:");
        try
        {
            if (!expected.Execute(schema))
                return;
            db.BeginTransaction();
            foreach (string table in Tables(expected))
            {
                var present = Columns(db, table).Select(c => c.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
                if (present.Count == 0)
                    continue;
                foreach (var column in Columns(expected, table).Where(c => !present.Contains(c.Name)))
                {
                    if (!db.Execute("ALTER TABLE " + DbAccess.Name(table) + " ADD COLUMN " + column.Definition))
                    {
                        db.Rollback();
                        return;
                    }
                    GameLog.Log(DB_FILE + ": added " + table + "." + column.Name);
                }
            }

            db.Execute("PRAGMA user_version = " + SCHEMA_VERSION.ToString(System.Globalization.CultureInfo.InvariantCulture));
            db.Commit();
        }
        finally
        {
            expected.CloseSqlConnection();
        }
    }

    private static List<string> Tables(DbAccess db)
    {
        var tables = new List<string>();
        using SqliteDataReader? reader = db.ExecuteQuery("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'");
        while (reader != null && reader.Read())
            tables.Add(DbAccess.Text(reader, 0));
        return tables;
    }

    /// <summary>A table's columns, each with the definition an added column takes: its type, and NOT NULL only with a default.</summary>
    private static List<(string Name, string Definition)> Columns(DbAccess db, string table)
    {
        var columns = new List<(string, string)>();
        using SqliteDataReader? reader = db.ExecuteQuery("SELECT name, type, \"notnull\", dflt_value FROM pragma_table_info(@p0)", table);
        while (reader != null && reader.Read())
        {
            string name = DbAccess.Text(reader, 0);
            string definition = DbAccess.Name(name) + " " + DbAccess.Text(reader, 1);
            string fallback = DbAccess.Text(reader, 3);
            if (fallback.Length > 0)
                definition += (DbAccess.Number(reader, 2) != 0 ? " NOT NULL" : "") + " DEFAULT " + fallback;
            columns.Add((name, definition));
        }
        return columns;
    }
}
