using Game.Core;

namespace Game.Net;

/// <summary>
/// Writes the payload of the register and login replies, and of the account-change reply, in the order the
/// client's player state reads them.
/// </summary>
public static class LoginPayloadWriter
{
    /// <summary>
    /// The register or login payload as it follows the envelope: the server-assigned address first (the reply
    /// handler reads and keeps it before the player state reads the rest), then the account.
    /// </summary>
    public static void WriteReply(SendWPacket writer, string address, LoginPayload payload)
    {
        writer.WriteASCII(address);
        Write(writer, payload);
    }

    /// <summary>The account part alone: login type, account id, user key, user id, user db, the character list as JSON.</summary>
    public static void Write(SendWPacket writer, LoginPayload payload)
    {
        writer.Write((int)payload.LoginType);
        writer.WriteASCII(payload.AccountId);
        writer.WriteASCII(payload.UserKey);
        writer.Write(payload.UserId);
        writer.Write(payload.UserDb);
        JsonReplyWriter.Write(writer, payload.Characters);
    }

    /// <summary>The account-change payload: login type, account id, name, e-mail and the gem count.</summary>
    public static void WriteChangeAccount(SendWPacket writer, SharedDll.eLoginType loginType, string accountId, string name, string email, int gem)
    {
        writer.Write((int)loginType);
        writer.WriteASCII(accountId);
        writer.WriteUTF8(name);
        writer.WriteUTF8(email);
        writer.Write(gem);
    }
}
