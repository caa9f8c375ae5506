using Microsoft.Data.Sqlite;

namespace TestSupport;

/// <summary>The offline profile's local database, changed the way a part of the game not played in a test would.</summary>
public static class LocalProfile
{
    /// <summary>What a won first stage leaves in the profile's "user.db": its tutorial step done and rewarded.</summary>
    public static void WinFirstStage(string profile)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(profile, "data", "data", "user.db") + ";Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "UPDATE tbl_quest SET state = 2 WHERE id = 1000";
        if (command.ExecuteNonQuery() != 1)
            throw new InvalidOperationException("the profile has no first-stage step to mark won");
    }
}
