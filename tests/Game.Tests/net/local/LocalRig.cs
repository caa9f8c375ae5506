using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using SharedDll;

namespace Game.Tests.net.local;

/// <summary>
/// The application started over the built content in the local mode, with its tables loaded: requests go through
/// the real transport to the built-in local server and its database in the scratch profile. The rig keeps the bytes
/// of every reply the local server sent.
/// </summary>
internal sealed class LocalRig : IDisposable
{
    public LocalRig(BuiltContent content)
    {
        NetSettings.Reset();
        Rig = new GameRig(content);
        string szTables = UILib.AssetManager.get()!.GetCacheFilePath("template_db.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(szTables)!);
        File.WriteAllBytes(szTables, Resources.LoadBytes("data/db/template_db.bin")!);
        Assert.True(Rig.Game.LoadGameData());
        Server.Replied = (id, bytes) => Replies.Add((id, bytes));
        Plugin.ACCOUNT_ID = "device-0001";
    }

    public GameRig Rig { get; }

    public List<(eCW Id, byte[] Bytes)> Replies { get; } = [];

    public GameServer Server => GameServer.get!;

    public NetManager Net => NetManager.get()!;

    public DataManager Data => DataManager.get!;

    public PluginObject Plugin => PluginObject.get!;

    public DbAccess Db => Server.UserDB!;

    /// <summary>Sends one request with its fields through the transport and steps frames until it is answered.</summary>
    public byte[] Send(eCW id, params (string Key, object Value)[] fields)
    {
        WebPacket packet = Net.NewWebPacket(id, true);
        foreach (var (key, value) in fields)
            packet.AddValue(key, value);
        Net.SendPacket(packet);
        return Settle(id);
    }

    /// <summary>Steps frames until the request of <paramref name="id"/> has its reply, and gives that reply.</summary>
    public byte[] Settle(eCW id)
    {
        int count = Replies.Count;
        for (int i = 0; i < 30 && (Net.IsBusy || Replies.Count == count); i++)
            Rig.Host.Step(1);
        var reply = Replies.Skip(count).LastOrDefault(r => r.Id == id);
        Assert.True(reply.Bytes != null, id + " got no reply");
        // The client's own handler must have read each reply whole, its trailer included.
        Assert.DoesNotContain(Rig.Lines, l => l.StartsWith("reply not read:", StringComparison.Ordinal));
        return reply.Bytes;
    }

    /// <summary>The result code of a reply.</summary>
    public static eErrCode Result(byte[] reply) => (eErrCode)BitConverter.ToUInt16(reply, 6);

    /// <summary>A reader over the reply's payload, past the envelope.</summary>
    public static RecvWPacket Payload(eCW id, byte[] reply)
    {
        var packet = new RecvWPacket(id, reply);
        Assert.Equal((ushort)id, packet.ReadUInt16());
        Assert.Equal(eErrCode.SUCCESS, (eErrCode)packet.ReadUInt16());
        return packet;
    }

    /// <summary>The character list of a login reply.</summary>
    public static List<SCUserBasic> LoginList(byte[] reply)
    {
        RecvWPacket login = Payload(eCW.CW_LOGIN_REQ, reply);
        login.ReadASCII();
        login.ReadInt32();
        login.ReadASCII();
        login.ReadASCII();
        login.ReadInt64();
        login.ReadByte();
        return Common.JsonHelper.Deserialize<SCUserList>(login.ReadUTF8())!.list;
    }

    /// <summary>Registers the plug-in's account (the guest device id) and gives the register reply.</summary>
    public byte[] Register(string? account = null) => Send(eCW.CW_REG_REQ, AccountFields(account ?? Plugin.ACCOUNT_ID));

    public byte[] Login(string? account = null) => Send(eCW.CW_LOGIN_REQ, AccountFields(account ?? Plugin.ACCOUNT_ID));

    public static (string, object)[] AccountFields(string id, string? pw = null) =>
        [("^type^", (int)eLoginType.eGuest), ("^id^", id), ("^pw^", pw ?? Common.Security.Encrypt(id)!)];

    public byte[] NewChar(string name, int kind = 100) => Send(eCW.CW_NEWCHAR_REQ, ("^name^", name), ("^char_id^", kind));

    /// <summary>Asks for the user info of <paramref name="userId"/> and reads the reply into the player state, as the client's reader does.</summary>
    public byte[] LoadUserInfo(long userId)
    {
        byte[] reply = Send(eCW.CW_USERINFO_REQ, ("^user_id^", userId), ("^first^", 0));
        RecvWPacket packet = Payload(eCW.CW_USERINFO_REQ, reply);
        Assert.True(Data.PopUserInfoPacket(packet));
        Assert.True(Data.PopTimeInfoPacket(packet));
        Assert.True(Data.PopUpdatePacket(packet));
        Assert.Equal(0, packet.GetRemainPacket());
        return reply;
    }

    /// <summary>A registered account with one character of kind 100, its state loaded; gives its user id.</summary>
    public long Character(string name = "Hero")
    {
        Assert.Equal(eErrCode.SUCCESS, Result(Register()));
        byte[] made = NewChar(name);
        long userId = Payload(eCW.CW_NEWCHAR_REQ, made).ReadInt64();
        LoadUserInfo(userId);
        return userId;
    }

    /// <summary>Rows of a table of the local database, each as its selected columns' texts.</summary>
    public List<string[]> Rows(string table, params string[] columns)
    {
        var rows = new List<string[]>();
        using var reader = Db.SelectItems(table, columns, "ORDER BY rowid");
        while (reader!.Read())
            rows.Add([.. columns.Select((_, i) => DbAccess.Text(reader, i))]);
        return rows;
    }

    public void Dispose() => Rig.Dispose();
}
