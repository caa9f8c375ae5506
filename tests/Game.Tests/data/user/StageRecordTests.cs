/*
 * Checks how stage, invasion and world boss records read themselves from packets. Each test writes
 * a block with the matching writer, wraps it in a reader through Payload.Of and lets the record on
 * m_kUser, or a fresh tbl_world_boss, consume it. The assertions then look at the record's fields
 * and, where the block's length matters, at the bytes left in the reader. The fixture base
 * supplies the user, the tables, the clock and the Start time. Remaining boss time is worked out
 * from the server clock, so that test sets the server time before it sends a phase.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class StageRecordTests : RecordFixture
{
    [Fact]
    public void StoryRecordCarriesTheStoryPosition()
    {
        var reader = Payload.Of(p => StageBlockWriter.WriteStages(p,
            [new tbl_user_stage(1001) { play_day = 1005, play_num = 1006, clear = 3, total_num = 40, reset_num = 2 }]));
        m_kUser.MAP_STAGE.PopInfoPacket(reader);

        // The story getters read general columns: the last stage comes from play_day (1005) and
        // its slot from reset_num (2), the current stage from play_num (1006) and its slot from
        // clear (3).
        var story = m_kUser.MAP_STAGE.GetItem(1001)!;
        Assert.Equal((1005, 2, 1006, 3), (story.GetLastDungeonStageId(), story.GetLastDungeonStageSlot(),
            story.GetCurDungeonStageId(), story.GetCurDungeonStageSlot()));
        // The setter must write the same two columns the current-stage getters read, or a change
        // made locally would not show up in them.
        story.SetCurDungeonStageId(1007, 4);
        Assert.Equal((1007, 4), (story.play_num, story.clear));
    }

    [Fact]
    public void InvasionZoneHeldTwiceKeepsTheLatestValues()
    {
        var map = m_kUser.MAP_INVADE;
        map.PopInfoPacket(Payload.Of(p => StageBlockWriter.WriteInvades(p,
            [new tbl_user_invade(101) { invade_lv = 1 }, new tbl_user_invade(101) { invade_lv = 2 }])));
        Assert.Equal(2, map.GetItem(101)!.invade_lv);

        // A single-zone add for a zone already held replaces its values under the same key, so the
        // map still has one entry afterwards.
        map.AddPacket(Payload.Of(p => StageBlockWriter.WriteInvade(p, new tbl_user_invade(101) { invade_lv = 5, product_time = Start })));
        Assert.Equal((5, Start), (map.GetItem(101)!.invade_lv, map.GetItem(101)!.product_time));
        Assert.Single(map.MAP_INVADE);
    }

    [Fact]
    public void InvasionUpdatesForAZoneNotHeldAreConsumed()
    {
        var reader = Payload.Of(p =>
        {
            // Two messages lie back to back in one reader: zone 102 with a time, then zone 103
            // with level 7 and a time. Neither zone is held, so both updates return null, yet each
            // must still read its fields; otherwise the second would start at the wrong place and
            // bytes would remain.
            p.Write(102);
            p.Write(Start);
            p.Write(103);
            p.Write(7);
            p.Write(Start);
        });
        Assert.Null(m_kUser.MAP_INVADE.UpdateTimePacket(reader));
        Assert.Null(m_kUser.MAP_INVADE.UpdateLevelPacket(reader));
        Assert.Equal(0, reader.GetRemainPacket());
    }

    /// <summary>
    /// Without a running phase the block is the flag byte alone. Ready and active blocks have equal
    /// length, 1 + 16 + 2 + 19 = 38 bytes, although one carries points and the other a key.
    /// </summary>
    public static TheoryData<eWorldBossFlag, int> BlockLengths => new()
    {
        { eWorldBossFlag.eNone, 1 },
        { eWorldBossFlag.eComplete, 1 },
        { eWorldBossFlag.eReady, 1 + 16 + 2 + 19 },
        { eWorldBossFlag.eActive, 1 + 16 + 2 + 19 },
    };

    [Theory]
    [MemberData(nameof(BlockLengths))]
    public void WorldBossBlockLengthFollowsItsFlag(eWorldBossFlag flag, int length)
    {
        // Every field gets its own value, so a field read into the wrong place, or kept in a phase
        // that does not carry it, fails the comparison. Active keeps the key and leaves points at
        // 0; ready keeps the points and leaves the key at 0.
        var sent = new WorldBossBlock
        {
            Flag = (byte)flag, BossId = 5, Level = 6, Key = 7, MaxPoints = 8, CurPoints = 9, End = Start.AddHours(1),
        };
        Assert.Equal(length, Payload.Length(p => WorldBossBlockWriter.Write(p, sent)));

        var boss = new tbl_world_boss();
        var reader = Payload.Of(p => WorldBossBlockWriter.Write(p, sent));
        boss.UpdateWorldBoss(reader);
        Assert.Equal(0, reader.GetRemainPacket());
        Assert.Equal(flag, boss.WORLD_BOSS_FLAG);
        if (flag == eWorldBossFlag.eActive)
            Assert.Equal((5, 6, 7L, 0, 0), (boss.WORLD_BOSS_ID, boss.WORLD_BOSS_LV, boss.WORLD_BOSS_KEY, boss.WORLD_BOSS_MAX_POINT, boss.WORLD_BOSS_POINT));
        else if (flag == eWorldBossFlag.eReady)
            Assert.Equal((5, 6, 0L, 8, 9), (boss.WORLD_BOSS_ID, boss.WORLD_BOSS_LV, boss.WORLD_BOSS_KEY, boss.WORLD_BOSS_MAX_POINT, boss.WORLD_BOSS_POINT));
        else
            Assert.Equal((0, 0), (boss.WORLD_BOSS_ID, boss.WORLD_BOSS_POINT));
    }

    [Fact]
    public void RemainingTimeCountsOnTheServerClock()
    {
        // The server is three hours ahead of this device; the phase ends 90.7 s after the server's time.
        var server = Start.AddHours(3);
        SetServerTime(server);
        m_kData.m_mapWorldBossTemplate[5] = new WorldBossTemplate { char_id = 5 };
        var boss = m_kUser.WORLD_BOSS;
        boss.UpdateWorldBoss(Payload.Of(p => WorldBossBlockWriter.Write(p,
            new WorldBossBlock { Flag = (byte)eWorldBossFlag.eActive, BossId = 5, End = server.AddSeconds(91) })));
        // 91 s less 0.3 s leaves 90.7, reported as 90. After 100 more seconds it is -9.3, reported
        // as -9: the fraction is cut towards zero, and a phase that has ended gives a negative
        // number instead of stopping at 0.
        m_kClock.Advance(0.3);
        Assert.Equal(90, boss.GetWorldBossRemainSec());
        Assert.Same(m_kData.m_mapWorldBossTemplate[5], boss.WORLD_BOSS_TEMPLATE);
        m_kClock.Advance(100);
        Assert.Equal(-9, boss.GetWorldBossRemainSec());

        // Without a phase the end is "now" on that same clock, not on the device's.
        boss.UpdateWorldBoss(Payload.Of(p => WorldBossBlockWriter.Write(p, WorldBossBlock.None)));
        Assert.Equal(0, boss.GetWorldBossRemainSec());
    }
}
