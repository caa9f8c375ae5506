/*
 * Loads a server with ready-made content through Apply, which writes the notices, events, arena
 * and boss data at once and leaves a callback that fills a player later. Fill and Friends use the
 * clock reading Apply captured, so a player's times count from that moment and not from the
 * player's creation. Notice pictures are made in memory: Banner paints raw pixels, compresses them
 * and has Chunk frame each part of the PNG, with Crc supplying the checksums.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

/// <summary>
/// What a small live server holds for a player to look at: three notices with banner pictures (served by the
/// stand-in itself) and links, the attendance, dog race and lucky number events switched on, a mailbox of six mail
/// (one a coupon), the recent check-ins of other players, two raids on the player's fort, friends with their
/// requests and battles, the arena's ranks and a global boss season.
/// </summary>
public static partial class StandInSamples
{
    /// <summary>
    /// Set BaseUrl and Trailer.ServerTime first: both are read here and copied into texts that do
    /// not follow later changes. The invasion zones are not part of this call; Invasions sets them
    /// up separately.
    /// </summary>
    public static void Apply(StandInGameServer server)
    {
        server.World.notice =
        [
            Notice(server, 3, "Winter festival: check in every day", "winter", "ui:1", (40, 60, 120), (250, 170, 90)),
            Notice(server, 2, "Lucky numbers are back", "lucky", "ui:2", (60, 30, 90), (240, 120, 160)),
            Notice(server, 1, "Patch notes 1.2", "notes", "https://games.example.net/fort-heroes/notes", (20, 70, 60), (170, 220, 140)),
        ];
        server.Trailer.UserEvents =
        [
            new UserEventUpdate { DbId = 1, EventId = 2, State = 1 },
            new UserEventUpdate { DbId = 2, EventId = 3, State = 1 },
            new UserEventUpdate { DbId = 3, EventId = 4, State = 1 },
        ];
        DateTime now = server.Trailer.ServerTime;
        Arena(server, now);
        GlobalBoss(server);
        // Takes the place of any callback set earlier. Each call builds its rows anew, so two
        // players do not share mail or friend objects that a request may change.
        server.NewPlayer = player =>
        {
            Fill(player, now);
            Friends(player, now);
        };
    }

    /// <summary>
    /// The invariant culture keeps the text the same on any machine; fractions of a second are
    /// dropped.
    /// </summary>
    private static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    private static world_notice Notice(StandInGameServer server, int ver, string name, string picture, string link,
        (int, int, int) top, (int, int, int) low)
    {
        // The path is both the key in Files and the tail of the image address. It starts with a
        // slash, so BaseUrl must not end in one, and a picture name used twice would replace the
        // first banner.
        string path = "/notice/" + picture + ".png";
        server.Files[path] = Banner(600, 164, top, low);
        // Taking Date before adding ten hours pins both ends to 10:00 whatever the clock shows, a
        // window of 14 days in all.
        return new world_notice
        {
            ver = ver, name = name, start = Text(server.Trailer.ServerTime.AddDays(-4).Date.AddHours(10)),
            end = Text(server.Trailer.ServerTime.AddDays(10).Date.AddHours(10)),
            image = server.BaseUrl + path, link = link,
        };
    }

    /// <summary>The player's samples, their times counted from the server's clock <paramref name="now"/>.</summary>
    private static void Fill(StandInPlayer player, DateTime now)
    {
        StandInEconomy e = player.Economy;
        // The coupon mail carries its code in the description, so its reward is eNone with id and
        // number 0.
        e.Posts.AddRange(
        [
            Post(106, ePostType.eGMPost, "Welcome, commander", "A gift for your first days at the fort.", eRewardType.eGem, 1, 50, now.AddDays(7)),
            Post(105, ePostType.eReward, "Arena season reward", "Your rank last week: 12th.", eRewardType.eGold, 1, 20000, now.AddDays(3)),
            Post(104, ePostType.eGift, "Gift from Mina", "Good luck in the raid!", eRewardType.eGold, 1, 1000, now.AddHours(20)),
            Post(103, ePostType.eCoupon, "Festival coupon", "WINTER-2026-FORT", eRewardType.eNone, 0, 0, now.AddDays(10)),
            Post(102, ePostType.eReward, "Attendance prize", "The 100th check-in prize.", eRewardType.eElixir, 1, 300, now.AddDays(6)),
            Post(101, ePostType.eFriend, "From Joon", "Thanks for the help!", eRewardType.eGold, 1, 500, now.AddMinutes(45)),
        ]);
        // A moment three hours back, not a calendar day. The check-ins land 3 h, 3 h 40 min and 5
        // h before now, newest first.
        DateTime day = now.AddHours(-3);
        e.Attendance = new AttendanceList
        {
            Nodes = [(100, 1), (110, 2), (120, 2), (130, 0)],
            Entries =
            [
                new AttendanceEntry(day, 11, "Mina", 12, 0),
                new AttendanceEntry(day.AddMinutes(-40), 12, "Joon", 99, 0),
                new AttendanceEntry(day.AddHours(-2), 13, "Aoi", 100, 1),
            ],
        };
        e.AttendancePrize = new EventPrize { Kind = eCouponType.eAttendance_100, Lines = [(1, "Look in your mailbox.")] };
        e.Sense.AddRange(
        [
            new SenseEntry(498, 11, "Mina", 0, day),
            new SenseEntry(497, 14, "Sora", 0, day.AddMinutes(-3)),
            new SenseEntry(100, 13, "Aoi", 0, day.AddHours(-5)),
        ]);
        player.Fort.History.AddRange(
        [
            new SCBattleHistory
            {
                battle_id = 9001, visit = (byte)eVisitType.eEnemyBattle, win = 0, sub_gold = 1200, sub_elixer = 80,
                atker_id = 21, atker_db = 1, atker_name = "Raven", atker_level = 14, play_time = Text(now.AddHours(-2.5)),
            },
            new SCBattleHistory
            {
                battle_id = 9002, visit = (byte)eVisitType.eEnemyBattle, win = 1, atker_id = 22, atker_db = 1,
                atker_name = "Hilda", atker_level = 9, revenge = 1, play_time = Text(now.AddDays(-2).AddHours(-3)),
            },
        ]);
    }

    private static tbl_user_post Post(long id, ePostType type, string title, string desc, eRewardType reward, int rewardId, int num, DateTime limit) =>
        new()
        {
            post_id = id, type = (byte)type, post_title = title, post_desc = desc, reward_type = (int)reward,
            reward_id = rewardId, reward_num = num, limit_time = limit,
        };

    /// <summary>A banner picture: an evening sky from <paramref name="top"/> to <paramref name="low"/>, a sun and a line of hills.</summary>
    public static byte[] Banner(int w, int h, (int R, int G, int B) top, (int R, int G, int B) low)
    {
        // Each row is one filter byte followed by three bytes per pixel: 1801 bytes for a width of
        // 600, 295,364 for the whole 600 by 164 banner. The filter byte is left at 0, which means
        // the row is stored unfiltered.
        var raw = new byte[h * (w * 3 + 1)];
        for (int y = 0; y < h; y++)
        {
            int row = y * (w * 3 + 1);
            // Runs from 0 on the top row to 1 on the bottom one, so h must be at least 2. With red
            // going from 40 to 250, halfway down gives 145.
            float t = y / (float)(h - 1);
            for (int x = 0; x < w; x++)
            {
                // Two sine waves shift the ridge by at most 0.13 of the height around 0.78, so it
                // stays between 0.65 and 0.91. Since y grows downwards, a larger y is ground, and
                // that test comes first so that hills would cover the sun.
                float hill = h * (0.78f + 0.08f * MathF.Sin(x * 0.021f) + 0.05f * MathF.Sin(x * 0.057f + 1f));
                float sun = MathF.Sqrt((x - w * 0.72f) * (x - w * 0.72f) + (y - h * 0.55f) * (y - h * 0.55f));
                (float r, float g, float b) = y > hill ? (14, 18, 30)
                    : sun < h * 0.16f ? (255, 236, 190)
                    : (top.R + (low.R - top.R) * t, top.G + (low.G - top.G) * t, top.B + (low.B - top.B) * t);
                // The extra 1 in the offset skips the row's filter byte. The casts cut off
                // fractions, and the colours passed in must lie within 0 to 255 to fit a byte.
                raw[row + 1 + x * 3] = (byte)r;
                raw[row + 2 + x * 3] = (byte)g;
                raw[row + 3 + x * 3] = (byte)b;
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height take four bytes each, then 8 bits per channel and colour type 2, plain
        // RGB, which must match the three bytes per pixel above. The last three bytes stay 0:
        // standard compression and filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The inner using ends before ToArray runs, because closing the compressor writes out
            // its last block and checksum; reading earlier would give a cut-off picture.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum in that order, so a chunk is 12 bytes longer than its
    /// data: 25 for the header, 12 for the empty IEND. The type must be four ASCII characters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++)
            head[4 + i] = (byte)type[i];
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length, hence the slice from 4.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        png.Write(crc);
    }

    /// <summary>
    /// Computes the standard CRC-32 over the two spans as if they were one run, which saves joining
    /// them into a new array. Empty data adds no steps.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in type)
            c = Step(c, b);
        foreach (byte b in data)
            c = Step(c, b);
        return c ^ 0xFFFFFFFF;

        static uint Step(uint c, byte b)
        {
            c ^= b;
            // Handles one bit per pass, lowest first: a 1 shifted out mixes in the reversed
            // polynomial, a 0 only shifts.
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            return c;
        }
    }
}
