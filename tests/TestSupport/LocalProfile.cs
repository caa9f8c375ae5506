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

    /// <summary>Tutorial steps the player went through before: each one done and rewarded in the profile's "user.db".</summary>
    public static void FinishTutorials(string profile, params int[] ids)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(profile, "data", "data", "user.db") + ";Pooling=False");
        db.Open();
        foreach (int id in ids)
        {
            using var command = db.CreateCommand();
            command.CommandText = "INSERT OR REPLACE INTO tbl_quest (user_id, id, q_type, state, progress) "
                + "SELECT user_id, $id, 1, 2, 1 FROM tbl_quest WHERE id = 1000";
            command.Parameters.AddWithValue("$id", id);
            if (command.ExecuteNonQuery() != 1)
                throw new InvalidOperationException("the profile has no player to finish tutorial step " + id + " for");
        }
    }
}
