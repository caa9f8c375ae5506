namespace SharedDll;

/// <summary>
/// The account's characters, read from the <c>CW_LOGIN_REQ</c> reply (and written by the local server for its register
/// and login replies).
/// </summary>
public class SCUserList
{
    /// <summary>The characters.</summary>
    public List<SCUserBasic> list = [];
}
