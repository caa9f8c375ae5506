/*
 * Compares reply writers byte for byte with expected blocks built by Le, which shares no code with
 * them. Written runs a writer on a fresh SendWPacket and returns its bytes, while the envelope
 * tests call ReplyEnvelopeWriter directly. Field order and width are both part of the check, so a
 * changed field in a writer needs the same change in the expected list here.
 */
using System.Text;
using Game.Core;
using Game.Net;
using SharedDll;

namespace Game.Tests.net.payload;

/// <summary>
/// The reply blocks the local server and the stand-in server write, against bytes laid out here by hand from the
/// protocol's field tables (little-endian, no padding, texts behind a 16-bit byte count, date-times as
/// "yyyy-MM-dd HH:mm:ss" texts), not by the client's own writer: a layout mistake made in both would pass a
/// round trip, but not these.
/// </summary>
public class PayloadWriterTests
{
    /// <summary>Little-endian bytes of each value: bytes as one, shorts as two, ints as four, longs as eight; texts with their count.</summary>
    private static byte[] Le(params object[] values)
    {
        // The runtime type of each boxed value picks its width, so casts and suffixes at the call
        // sites matter: 7 takes four bytes, (byte)7 one and 7L eight.
        var bytes = new List<byte>();
        foreach (object value in values)
        {
            switch (value)
            {
                case byte b: bytes.Add(b); break;
                case ushort s: bytes.AddRange([(byte)s, (byte)(s >> 8)]); break;
                case int i: bytes.AddRange([(byte)i, (byte)(i >> 8), (byte)(i >> 16), (byte)(i >> 24)]); break;
                case long l: for (int k = 0; k < 8; k++) bytes.Add((byte)(l >> (8 * k))); break;
                case string text:
                    // The count is taken from the encoded bytes, not the characters: "가" is one
                    // character but is written as 3, 0 and then three bytes.
                    byte[] utf8 = Encoding.UTF8.GetBytes(text);
                    bytes.AddRange([(byte)utf8.Length, (byte)(utf8.Length >> 8)]);
                    bytes.AddRange(utf8);
                    break;
                // An enum or another unlisted type stops the test instead of silently leaving a
                // gap, which is why callers cast enums to a number first.
                default: throw new ArgumentException("no layout for " + value.GetType().Name);
            }
        }
        return [.. bytes];
    }

    private static byte[] Written(Action<SendWPacket> write)
    {
        var writer = new SendWPacket();
        write(writer);
        return writer.GetBuffer();
    }

    [Fact]
    public void An_envelope_is_the_marker_the_request_id_and_the_result()
    {
        // The marker -1 takes four bytes and the id and result two each, so an envelope without a
        // payload is 8 bytes long; result 0 is what Begin writes when none is given.
        Assert.Equal(Le(-1, (ushort)102, (ushort)0), ReplyEnvelopeWriter.Begin(eCW.CW_LOGIN_REQ).GetBuffer());
        Assert.Equal(Le(-1, (ushort)102, (ushort)104), ReplyEnvelopeWriter.Begin(eCW.CW_LOGIN_REQ, eErrCode.INVALID_ACCOUNT).GetBuffer());
    }

    /// <summary>Only the missing world boss carries the three numbers the client logs; its twin result and the others carry none.</summary>
    [Theory]
    [InlineData(eErrCode.NOT_FIND_WORLDBOSS, true)]
    [InlineData(eErrCode.UPDATED_WORLDBOSS, false)]
    [InlineData(eErrCode.INVALID_ACCOUNT, false)]
    public void A_refusal_carries_numbers_only_for_the_missing_world_boss(eErrCode result, bool numbers)
    {
        byte[] head = Le(-1, (ushort)eCW.CW_WORLDBOSS_INFO_REQ, (ushort)result);
        byte[] expected = numbers ? [.. head, .. Le(1L, 2L, 3)] : head;

        // The three numbers are passed for each result, so the two cases without them show that
        // Refused itself leaves them out. Where they are written, they add 8 + 8 + 4 bytes.
        Assert.Equal(expected, ReplyEnvelopeWriter.Refused(eCW.CW_WORLDBOSS_INFO_REQ, result, 1, 2, 3));
    }

    [Fact]
    public void A_day_block_ends_after_the_day_numbers_when_the_day_is_the_same()
    {
        // The block holds a quest, yet only the two day numbers come out: equal days end it after
        // 8 bytes, and a reader must stop there too.
        Assert.Equal(Le(7, 7), Written(w => DayBlockWriter.Write(w, new DayBlock { LastDays = 7, CurDays = 7, Quests = [(1, 2, 3)] })));

        var changed = new DayBlock
        {
            LastDays = 7, CurDays = 8, LastWeeks = 1, CurWeeks = 2, LoginMonth = 5, LoginMonthCount = 6,
            LoginWeek = 9, LoginWeekCount = 10, LoginWeekAddCount = 11, Quests = [(1001, 2, 3), (1002, 1, 0)],
        };
        // After the four day and week numbers, the month is an int and its count a byte, then the
        // week an int with two byte counts. The 2 before the quests is their number, and each
        // quest follows as three ints.
        Assert.Equal(Le(7, 8, 1, 2, 5, (byte)6, 9, (byte)10, (byte)11, 2, 1001, 2, 3, 1002, 1, 0), Written(w => DayBlockWriter.Write(w, changed)));
    }

    public static TheoryData<byte, byte[]> WorldBossBlocks() => new()
    {
        { 0, Le((byte)0) },
        // Flag 1: id, level, maximum points, current points, end.
        { 1, Le((byte)1, 31, 4, 900, 450, "2024-05-06 07:08:09") },
        // Flag 2: id, key, level, end.
        { 2, Le((byte)2, 31, 77L, 4, "2024-05-06 07:08:09") },
    };

    [Theory]
    [MemberData(nameof(WorldBossBlocks))]
    public void The_world_boss_flag_picks_its_fields(byte flag, byte[] expected)
    {
        // The same filled block serves all three flags, so a field that belongs to another flag
        // would show up as extra bytes: the key 77 must be missing under flag 1, and the points
        // under flag 2.
        var block = new WorldBossBlock { Flag = flag, BossId = 31, Key = 77, Level = 4, MaxPoints = 900, CurPoints = 450, End = new DateTime(2024, 5, 6, 7, 8, 9) };

        Assert.Equal(expected, Written(w => WorldBossBlockWriter.Write(w, block)));
    }

    [Fact]
    public void An_alarm_event_carries_its_name_and_window_and_a_plain_one_does_not()
    {
        var plain = new UserEventUpdate { DbId = 1, EventId = 2, State = 1, Counter = 3 };
        var alarm = new UserEventUpdate
        {
            DbId = 4, EventId = 5, State = 0, Counter = 6,
            Alarm = new UserEventAlarm { Name = "가", Start = new DateTime(2024, 1, 2, 3, 4, 5), StartHour = 9, End = new DateTime(2024, 1, 3, 0, 0, 0), EndHour = 21 },
        };

        // No flag in the bytes tells the two kinds apart. The plain event ends after its counter
        // at 13 bytes, and the alarm's name follows directly at that position.
        Assert.Equal(Le(1, 2, (byte)1, 3), Written(w => TrailerWriter.Write(w, plain)));
        Assert.Equal(Le(4, 5, (byte)0, 6, "가", "2024-01-02 03:04:05", (byte)9, "2024-01-03 00:00:00", (byte)21), Written(w => TrailerWriter.Write(w, alarm)));
    }

    [Fact]
    public void The_trailer_holds_the_clock_the_counters_energy_the_boss_the_badges_the_events_and_the_change_counter()
    {
        var trailer = new Trailer
        {
            ServerTime = new DateTime(2024, 2, 3, 4, 5, 6), LastDays = 10, CurDays = 11, LastWeeks = 2, CurWeeks = 3, DayOfWeek = 4,
            SecondsToNextDay = 3600, Energy = 55, EnergyTime = new DateTime(2024, 2, 3, 5, 0, 0), NewMail = 1, NewFriend = 0,
            NewWorldBoss = 7, UserEvents = [new UserEventUpdate { DbId = 1, EventId = 2, State = 1, Counter = 3 }], ChangeCounter = 99,
        };

        // NewMail is the 1 in the middle of the three single bytes, and the boss number 7 follows
        // as an int. The next 1 is the number of events, ahead of the event's own id 1, and the
        // change counter closes the block.
        Assert.Equal(
            Le("2024-02-03 04:05:06", 10, 11, 2, 3, (byte)4, 3600, 55, "2024-02-03 05:00:00", (byte)0, (byte)1, (byte)0, 7, 1, 1, 2, (byte)1, 3, 99),
            Written(w => TrailerWriter.Write(w, trailer)));
    }

    [Fact]
    public void A_login_reply_is_the_address_then_type_account_key_user_and_the_character_list_as_json()
    {
        var payload = new LoginPayload { LoginType = eLoginType.eGoogle, AccountId = "g-42", UserKey = "uk123456", UserId = 9001, UserDb = 2 };

        byte[] written = Written(w => LoginPayloadWriter.WriteReply(w, "http://10.0.0.1/", payload));

        byte[] head = Le("http://10.0.0.1/", (int)eLoginType.eGoogle, "g-42", "uk123456", 9001L, (byte)2);
        Assert.Equal(head, written[..head.Length]);
        // The JSON text is not compared byte by byte. Its 16-bit count, low byte first, must cover
        // exactly what is left after the count, so nothing may follow the list, and the text must
        // parse as an object.
        int length = written[head.Length] | (written[head.Length + 1] << 8);
        Assert.Equal(written.Length - head.Length - 2, length);
        using var json = System.Text.Json.JsonDocument.Parse(written.AsMemory(head.Length + 2));
        Assert.Equal(System.Text.Json.JsonValueKind.Object, json.RootElement.ValueKind);
    }

    [Fact]
    public void An_account_change_is_type_account_name_mail_and_gems()
    {
        // The name's three characters take nine bytes in UTF-8, so a count of characters would
        // fail here.
        Assert.Equal(
            Le((int)eLoginType.eGoogle, "g-42", "닉네임", "n@x.org", 5),
            Written(w => LoginPayloadWriter.WriteChangeAccount(w, eLoginType.eGoogle, "g-42", "닉네임", "n@x.org", 5)));
    }
}
