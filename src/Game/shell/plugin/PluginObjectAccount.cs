using Game.Data;

namespace Game.Shell;

/// <summary>The player state's tracking values and account changes, handed to the native bridge.</summary>
public sealed class PluginObjectAccount(PluginObject kPlugin) : INativeAccount
{
    public void SetTracking(int kind, string value) => kPlugin.SetTracking(kind, value);

    /// <summary>The bridge's identity follows the account change, so the next login and register send the new one.</summary>
    public void SetAccount(string id, string name, string email)
    {
        kPlugin.ACCOUNT_ID = id;
        kPlugin.ACCOUNT_NAME = name;
        kPlugin.ACCOUNT_EMAIL = email;
    }
}
