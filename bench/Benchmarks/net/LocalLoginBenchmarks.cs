using BenchmarkDotNet.Attributes;
using Engine.Objects;
using Engine.Statics;
using Game.Core;
using Game.Net;
using SharedDll;

namespace Benchmarks.Net;

/// <summary>
/// The local server's login of an account with one character wearing five items, against the same account whose
/// character also carries 2,000 items in its bags (the reference is the small bag). The login lists the worn items
/// only, so the goal is a Ratio of about 1: the reply must not grow with the bag.
/// </summary>
[MemoryDiagnoser]
public class LocalLoginBenchmarks
{
    private const string Account = "bench-player";
    private const int Worn = 5;
    private const int FullBag = 2000;

    private string m_szFolder = "";
    private GameServer m_kSmall = null!;
    private GameServer m_kFull = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        World.Reset();
        m_szFolder = Directory.CreateTempSubdirectory("bench-login").FullName;
        m_kSmall = Server("small", 0);
        m_kFull = Server("full", FullBag);
        if (Login(m_kSmall) != Login(m_kFull))
            throw new InvalidOperationException("the two logins answer differently");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_kSmall.CloseDB();
        m_kFull.CloseDB();
        StaticState.ResetAll();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(m_szFolder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int LoginSmallBag() => Login(m_kSmall);

    [Benchmark]
    public int LoginFullBag() => Login(m_kFull);

    private static int Login(GameServer server)
    {
        var packet = (LocalWebPacket)LocalWebPacket.New(eCW.CW_LOGIN_REQ);
        packet.AddValue("^type^", (int)eLoginType.eGuest);
        packet.AddValue("^id^", Account);
        packet.AddValue("^pw^", Common.Security.Encrypt(Account)!);
        SendWPacket reply = server.ProcessWHandle(packet)!;
        int length = reply.GetBuffer().Length;
        LocalWebPacket.Destroy(packet);
        SendWPacket.Destroy(reply);
        return length;
    }

    /// <summary>A local server on its own database: the account, one character wearing five items, and <paramref name="carried"/> more in its bags.</summary>
    private GameServer Server(string name, int carried)
    {
        GameServer server = GameServer.CreateObject();
        server.StartService(Path.Combine(m_szFolder, name, GameServer.DB_FILE));
        DbAccess db = server.UserDB!;
        if (!db.Execute(File.ReadAllText(Path.Combine(RepoPaths.Root(), "content", "db", "tbl_create", "10000.sql"))))
            throw new InvalidOperationException("the schema does not run");
        server.Build();
        const long user = 10;
        DateTime now = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        db.BeginTransaction();
        Must(db.InsertInto(GameServer.TBL_ACCOUNT, Account, Common.Security.Encrypt(Account), user, user, 0, 0, now));
        Must(db.InsertIntoSpecific(GameServer.TBL_USER, ["id", "char_id", "home_id", "name", "desc", "create_time"], [user, 100, 100, "Hero", "", now]));
        for (int i = 0; i < Worn + carried; i++)
        {
            int bag = i < Worn ? (int)eInven.eCharEquip : (int)eInven.eCharBag1;
            Must(db.InsertIntoSpecific(GameServer.TBL_ITEM, ["user_id", "ref_id", "amount", "inven_type", "inven_slot", "equip_slot", "create_time"],
                [user, 11000 + i % 5 * 1000, 1, bag, i % 200, i < Worn ? i + 1 : 0, now]));
        }

        db.Commit();
        return server;
    }

    private static void Must(bool done)
    {
        if (!done)
            throw new InvalidOperationException("a set-up statement was refused");
    }
}
