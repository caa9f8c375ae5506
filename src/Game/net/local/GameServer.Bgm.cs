using Common;
using Microsoft.Data.Sqlite;

namespace Game.Net;

// The version table of downloaded background music: the newest version offered and the one installed, per file.
public partial class GameServer
{
    public void UpdateBgmTable(string key, int version)
    {
        Guarded("query UpdateBgmTable failed : ", 0, () =>
        {
            DbAccess db = Db();
            bool known = db.ExecuteScalar("SELECT COUNT(*) FROM " + DbAccess.Name(TBL_BGM) + " WHERE " + DbAccess.Name("key") + " = @p0", key) > 0;
            return Must(known
                ? db.UpdateInto(TBL_BGM, [("version", version)], ("key", key))
                : db.InsertIntoSpecific(TBL_BGM, ["key", "version", "current"], [key, version, 0]));
        });
    }

    /// <summary>The installed version becomes the newest one offered.</summary>
    public void UpdateBgmTableVersion(string key) =>
        Guarded("query UpdateBgmTableVersion failed : ", 0, () =>
            Must(Db().Execute("UPDATE " + DbAccess.Name(TBL_BGM) + " SET " + DbAccess.Name("current") + " = " + DbAccess.Name("version")
                + " WHERE " + DbAccess.Name("key") + " = @p0", key)));

    public void DeleteBgmTable(string key) =>
        Guarded("query DeleteBgmTable failed : ", 0, () => Must(Db().DeleteContents(TBL_BGM, ("key", key))));

    /// <summary>The newest version offered for the file; -1 when it has no row.</summary>
    public int GetBgmLastVersion(string key) => Guarded("query GetBgmLastVersion failed : ", -1, () => BgmColumn(key, "version"));

    /// <summary>The installed version of the file; -1 when it has no row.</summary>
    public int GetBgmCurVersion(string key) => Guarded("query GetBgmCurVersion failed : ", -1, () => BgmColumn(key, "current"));

    private int BgmColumn(string key, string column)
    {
        using SqliteDataReader? reader = Db().SelectWhere(TBL_BGM, [column], [("key", key)]);
        return reader != null && reader.Read() ? (int)DbAccess.Number(reader, 0) : -1;
    }

    private DbAccess Db() => UserDB ?? throw new InvalidOperationException("the database is not open");
}
