using SharedDll;

namespace Game.Data;

/// <summary>The built-in local server's automatic-login record, told of every login and account change.</summary>
public interface IAutoLogin
{
    void UpdateAutoAccount(eLoginType eType, string accountId);
}
