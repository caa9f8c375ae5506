using System.Globalization;
using System.Text.Json;
using Engine.Log;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using Microsoft.Data.Sqlite;
using SharedDll;
using StandIn;
using TestSupport;

namespace Game.Tests.road;

/// <summary>
/// The game cut off at seeded random moments of a played road and started again on what the disk then held: the
/// hero, the items and the stage records the next start shows are the ones the server kept, and every file of the
/// profile reads whole. A cut is taken between two frames or, offline, just before one of the local server's
/// statements (inside its transaction) or in the middle of a file the first start writes; what the disk held at
/// that instant is copied aside and the next start runs on the copy, as a start after the program was killed
/// there would.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CrashRoadTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int CUTS = 6;
    private const string PREFERENCES = "config/preferences.json";
    private const string USER_DB = "data/data/" + GameServer.DB_FILE;

    /// <summary>The hero as a server keeps it: purse, experience, items by id and stage records by id.</summary>
    private sealed record Hero(string Name, long Gold, int Gem, int Exp, string Items, string Stages);

    /// <param name="fileCut">The file write of the first start that is cut: the cached tables' temporary file, or its rename.</param>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(23, 2)]
    public void Offline_the_next_start_after_a_kill_shows_what_the_local_server_kept(int seed, int fileCut)
    {
        var random = new Random(seed);
        using var folders = new TempFolder();
        string profile = Path.Combine(folders.Path, "run0");
        Hero? kept = null;
        for (int cut = 0; cut < CUTS; cut++)
        {
            string next = Path.Combine(folders.Path, "run" + (cut + 1).ToString(CultureInfo.InvariantCulture));
            int moves = random.Next(150, 1500);
            int statement = random.Next(2) == 0 ? random.Next(1, 16) : 0;
            var acknowledged = new HashSet<Hero?> { kept };
            bool bCut = false;
            // The first start writes the profile's files (the cached tables): its cut falls on one of those writes.
            CuttingFileSystem? kFiles = cut > 0 ? null : new CuttingFileSystem(fileCut, (path, data) =>
            {
                // The file under way is open for this program alone: its half is written below instead.
                CopyDisk(profile, next, except: path);
                if (path != null && data != null && Path.GetRelativePath(profile, path) is { } relative && !relative.StartsWith("..", StringComparison.Ordinal))
                    File.WriteAllBytes(Path.Combine(next, relative), data[..(data.Length / 2)]);
                bCut = true;
            });
            using (var rig = new RoadRig(content, profile, beforeStart: () => { if (kFiles != null) Engine.Storage.FileSystem.Use(kFiles); }))
            {
                var player = new Autopilot(rig);
                // At the end of a frame every request of the frame is answered: each state seen then was acknowledged.
                string live = Path.Combine(profile, USER_DB);
                rig.AfterFrame = () =>
                {
                    if (File.Exists(live))
                        acknowledged.Add(ReadHero(live));
                    return Task.CompletedTask;
                };
                if (cut > 0)
                    AssertStartShows(rig, player, kept, "cut " + cut);
                int statements = 0;
                DbAccess? kHooked = null;
                for (int i = 0; i < moves && !bCut; i++)
                {
                    player.Move();
                    // The hook goes on the database once the login has opened it.
                    if (statement > 0 && kHooked == null && rig.Scene is CSelCharSceen or CMainScene or Game.Modes.CGameScene && GameServer.get?.UserDB is { } db)
                    {
                        kHooked = db;
                        db.BeforeStatement = sql =>
                        {
                            if (!bCut && !sql.StartsWith("SELECT", StringComparison.Ordinal) && ++statements == statement)
                            {
                                CopyDisk(profile, next);
                                bCut = true;
                            }
                        };
                    }
                }
                if (kHooked != null)
                    kHooked.BeforeStatement = null;
                if (!bCut)
                    CopyDisk(profile, next);
                Assert.True(kFiles is null or { Cut: true }, "the first start's cut fell on one of its file writes");
                Assert.Empty(rig.Errors);
            }
            profile = next;
            kept = AssertWhole(profile);
            // A request the cut stopped half way was never answered: none of its writes may be left.
            Assert.Contains(kept, acknowledged);
        }
        Assert.True(kept != null && kept.Stages != "", "the road got as far as the hero's first stage record");
    }

    [Fact]
    public async Task Online_the_next_start_after_a_kill_shows_what_the_game_server_kept()
    {
        await using var server = await StandInGameServer.StartAsync();
        // The server's record is the one truth: the user information is read from it at every login.
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = a.Player.Gold, Gem = a.Player.Gem,
            Exp = a.Player.Exp, Fort = new FortUnitMap(), Items = [.. a.Player.Items.Values],
            Inventories = [.. a.Player.Bags.Select(b => tbl_user_inven.New(b.Key, b.Value))],
            Stages = [.. a.Player.Stages.Values], Quests = [((int)eTutorialID.eFirstStage, 0, 0)],
        };
        server.StageEnemies[NetManager.FIRST_STAGE] = [20001, 20001, 0, 20001, 20001];
        var random = new Random(7);
        using var folders = new TempFolder();
        string profile = Path.Combine(folders.Path, "run0");
        for (int cut = 0; cut < CUTS; cut++)
        {
            string next = Path.Combine(folders.Path, "run" + (cut + 1).ToString(CultureInfo.InvariantCulture));
            using (var rig = OnlineRoad.Rig(content, server, profile: profile))
            {
                var player = new Autopilot(rig);
                if (cut > 0)
                    AssertStartShows(rig, player, ServerHero(server), "cut " + cut);
                int moves = random.Next(150, 1500);
                for (int i = 0; i < moves; i++)
                    player.Move();
                // Each frame awaited its exchanges: what the server answered is all it will ever know of this run.
                CopyDisk(profile, next);
                Assert.Empty(rig.Errors);
            }
            profile = next;
            AssertWhole(profile);
        }
        Assert.True(ServerHero(server) is { Gold: > 0 }, "the road got as far as a point's reward");
    }

    private static Hero? ServerHero(StandInGameServer server)
    {
        if (server.Accounts.Values.SingleOrDefault() is not { UserId: not 0 } account)
            return null;
        var p = account.Player;
        return new Hero(account.Name, p.Gold, p.Gem, p.Exp,
            Items(p.Items.Values.Select(i => (i.item_id, i.ref_id, i.amount, (int)i.inven_type, (int)i.inven_slot, (int)i.equip_slot))),
            Stages(p.Stages.Values.Select(s => (s.stage_id, s.play_day, s.play_num, s.clear))));
    }

    /// <summary>
    /// Plays the restarted game until the user information is in (or the character choice, for a player the server
    /// has no hero of), then holds what the player sees against what the server kept.
    /// </summary>
    private static void AssertStartShows(RoadRig rig, Autopilot player, Hero? kept, string what)
    {
        for (int i = 0; i < 3000 && !Started(rig, kept); i++)
            player.Move();
        Assert.True(Started(rig, kept), $"{what}: the next start did not get past the login (scene {rig.Scene?.GetType().Name})");
        if (kept != null)
            Assert.Equal(kept, ClientHero());
        Assert.DoesNotContain(rig.Log.Messages(LogLevel.Warning), l => l.Contains("could not be read", StringComparison.Ordinal)
            || l.Contains("could not be loaded", StringComparison.Ordinal) || l.Contains("corrupt", StringComparison.Ordinal));
        Assert.Null(rig.Game.Failure);
    }

    private static bool Started(RoadRig rig, Hero? kept) =>
        kept == null ? rig.Scene is CSelCharSceen : rig.Game.Started && DataManager.get is { NAME: not "" } kData && kData.GetUserID() != 0;

    private static Hero ClientHero()
    {
        var d = DataManager.get!;
        return new Hero(d.NAME, d.GOLD, d.GEM, d.EXP,
            Items(d.MAP_INVEN.GetMapItem().Values.Select(i => (i.item_id, i.ref_id, i.amount, (int)i.inven_type, (int)i.inven_slot, (int)i.equip_slot))),
            Stages(d.MAP_STAGE.MAP_STAGE.Values.Select(s => (s.stage_id, s.play_day, s.play_num, s.clear))));
    }

    private static string Items(IEnumerable<(long, int, int, int, int, int)> items) =>
        string.Join(";", items.Order().Select(i => i.ToString()));

    private static string Stages(IEnumerable<(int, int, int, int)> stages) =>
        string.Join(";", stages.Order().Select(s => s.ToString()));

    /// <summary>What the disk holds this instant, every file as it stands (a journal or a temporary file too).</summary>
    private static void CopyDisk(string from, string to, string? except = null)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (file == except)
                continue;
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Every file the next start reads is whole: the preferences parse, nothing was set aside as damaged, and the
    /// local database (after SQLite rolls back a transaction the cut left open) passes its integrity check. Gives
    /// the hero the database keeps, if it has one.
    /// </summary>
    private static Hero? AssertWhole(string profile)
    {
        Assert.Empty(Directory.EnumerateFiles(profile, "*.corrupt", SearchOption.AllDirectories));
        string preferences = Path.Combine(profile, PREFERENCES);
        if (File.Exists(preferences))
            JsonDocument.Parse(File.ReadAllBytes(preferences)).Dispose();
        string db = Path.Combine(profile, USER_DB);
        return File.Exists(db) ? ReadHero(db, check: true) : null;
    }

    /// <summary>The hero the database keeps, if it has one; with <paramref name="check"/>, after its integrity checks.</summary>
    private static Hero? ReadHero(string db, bool check = false)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        if (check)
            Assert.Equal("ok", Scalar(connection, "PRAGMA integrity_check"));
        var users = Query(connection, "SELECT u.id, u.name, d.gold, d.gem, d.exp FROM tbl_user u JOIN tbl_user_detail d ON d.id = u.id",
            r => (r.GetInt64(0), r.GetString(1), r.GetInt64(2), r.GetInt32(3), r.GetInt32(4)));
        // Every row belongs to a hero the store has: a cut never leaves items or records of one half made.
        Assert.Equal(0L, Scalar(connection, "SELECT COUNT(*) FROM tbl_item WHERE user_id NOT IN (SELECT id FROM tbl_user)"));
        Assert.Equal(0L, Scalar(connection, "SELECT COUNT(*) FROM tbl_user_detail WHERE id NOT IN (SELECT id FROM tbl_user)"));
        if (users.Count == 0)
            return null;
        var (id, name, gold, gem, exp) = Assert.Single(users);
        string items = Items(Query(connection, "SELECT item_id, ref_id, amount, inven_type, inven_slot, equip_slot FROM tbl_item WHERE user_id = " + id.ToString(CultureInfo.InvariantCulture),
            r => (r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5))));
        string stages = Stages(Query(connection, "SELECT stage_id, play_day, play_num, clear FROM tbl_stage WHERE user_id = " + id.ToString(CultureInfo.InvariantCulture),
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3))));
        return new Hero(name, gold, gem, exp, items, stages);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<T> Query<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }
}
