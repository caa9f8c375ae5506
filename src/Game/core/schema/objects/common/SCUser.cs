namespace SharedDll;

/// <summary>A reference to a user; <c>New(long id, byte db)</c>.</summary>
public class SCUser
{
    /// <summary>User id.</summary>
    public long frd_id;
    /// <summary>Number of the server user database holding the user.</summary>
    public byte frd_db;

    public static SCUser New(long id, byte db) => new() { frd_id = id, frd_db = db };
}
