namespace Game.Data;

/// <summary>What the player state tells the native side: tracking values and the account of an account change.</summary>
public interface INativeAccount
{
    /// <summary>Kind 1 the player level, kind 2 the account id.</summary>
    void SetTracking(int kind, string value);

    void SetAccount(string id, string name, string email);
}
