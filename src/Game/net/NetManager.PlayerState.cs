using Common;
using Game.Core;
using Game.Shell;
using SharedDll;

namespace Game.Net;

public partial class NetManager
{
    // What the transport and the login path ask of the player state and of the native bridge. They stand here in
    // their least form, reading what the transport needs, and move to those managers once they are in the build.

    private static string AccountId => PluginObject.get?.ACCOUNT_ID ?? "";

    private static string AccountName => PluginObject.get?.ACCOUNT_NAME ?? "";

    private static string AccountEmail => PluginObject.get?.ACCOUNT_EMAIL ?? "";

    private static string DeviceId => PluginObject.GetDeviceUniqueIdentifier();

    private static string? PushToken => PluginObject.get?.GetGCMKey();

    /// <summary>The field key the login or register reply handed out; empty before one.</summary>
    internal string m_szUserKey = "";

    internal long m_nUserId;
    internal eLoginType m_eLoginType;
    internal int m_nServerCounter;

    /// <summary>Set by the player state when the server day may have changed.</summary>
    internal Func<bool>? m_kNeedCheckTime;

    /// <summary>Runs when the user-info reply has been read: the first stage or the hub.</summary>
    internal Action? m_kEnterGame;

    private string GetUserKey() => m_szUserKey;

    private long GetUserID() => m_nUserId;

    private eLoginType GetLoginType() => m_eLoginType;

    private bool NeedCheckTime() => m_kNeedCheckTime?.Invoke() ?? false;

    private void EnterGame() => m_kEnterGame?.Invoke();

    private static void OnFortBattleTimeout() =>
        Game.Shell.CSceneGame<Game.Modes.CEnemyBattleScene>.get?.OnGameResult(new SCBunitBattleResultPacket { win = 3 });

    private void SetUserID(long userId, byte userDb) => m_nUserId = userId;

    /// <summary>Whether the event's table row is an alarm event, whose trailer update carries a name and a window.</summary>
    private static bool IsAlarmEvent(int eventId) => Game.Data.TemplateManager.get?.GetEventTemplate(eventId)?.exe_type == 9;

    private bool PopLoginPacket(RecvWPacket packet)
    {
        m_eLoginType = (eLoginType)packet.ReadInt32();
        packet.ReadASCII();
        m_szUserKey = packet.ReadASCII();
        m_nUserId = packet.ReadInt64();
        packet.ReadByte();
        packet.ReadUTF8();
        return true;
    }

    private bool PopChangeAccount(RecvWPacket packet)
    {
        m_eLoginType = (eLoginType)packet.ReadInt32();
        string id = packet.ReadASCII();
        string name = packet.ReadUTF8();
        string email = packet.ReadUTF8();
        packet.ReadInt32();
        if (PluginObject.get is { } kPlugin)
        {
            kPlugin.ACCOUNT_ID = id;
            kPlugin.ACCOUNT_NAME = name;
            kPlugin.ACCOUNT_EMAIL = email;
        }

        return true;
    }

    private static bool PopUserInfoPacket(RecvWPacket packet)
    {
        GameLog.LogError("user info cannot be read yet");
        return false;
    }

    private static bool PopTimeInfoPacket(RecvWPacket packet)
    {
        int last = packet.ReadInt32();
        int cur = packet.ReadInt32();
        if (last == cur)
            return true;
        packet.ReadBytes(4 + 4 + 4 + 1 + 4 + 1 + 1);
        int quests = packet.ReadInt32();
        packet.ReadBytes(12 * Math.Max(0, quests));
        return packet.GetRemainPacket() >= 0;
    }

    /// <summary>Reads the common trailer; only the change counter is kept for now.</summary>
    private bool PopUpdatePacket(RecvWPacket packet)
    {
        packet.ReadBytes(packet.GetRemainPacket() - 4);
        m_nServerCounter = packet.ReadInt32();
        return true;
    }
}
