/*
 * Checks how the user record takes in the large packets of a session: the full user info, the
 * login and the account change. The constructor fills the tables these packets refer to and counts
 * two events; Player builds a payload with data in every block, and Bytes and Reader turn it into
 * packet input. Tests then compare the user's fields, the badges and the calls recorded in
 * m_kPorts. Loading replaces the previous user as a whole or, if the packet ends early, changes
 * nothing that Snapshot can see. The counted events are queued, so GameTrigger.Update has to run
 * before the counters are read.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.core;
using SharedDll;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class UserInfoTests : RecordFixture
{
    int m_nEquipEvents;
    int m_nSackEvents;

    public UserInfoTests()
    {
        // Each level needs 100 more experience than the one before, from 0 at level 1 to 1100 at
        // level 12. Player sends 1100 and so lands exactly on the threshold of level 12.
        for (int lv = 1; lv <= 12; lv++)
            m_kData.m_kLevelTemplate.TEAM[lv] = new LevelTemplateData { id = lv, req_exp = (lv - 1) * 100 };
        // Quest 2 and achievement 5 become complete through the payload: progress 1 against
        // obj_arg3 = 1, and progress 3 against obj_arg3 = 3. Quest 1 is never sent, so finding it
        // after loading shows that it was added from the table.
        m_kData.m_mapQuestTemplate[1] = new QuestTemplate { id = 1, type = 2 };
        m_kData.m_mapQuestTemplate[2] = new QuestTemplate { id = 2, type = 3, obj_arg3 = 1 };
        var achiever = new AchieverTemplate { ID = 5 };
        achiever.AddData(new AchieverDataTemplate { id = 5, idx = 1, obj_type = 2, obj_arg3 = 3 });
        m_kData.m_mapAchieverTemplate[5] = achiever;
        m_kData.m_mapWorldBossTemplate[8] = new WorldBossTemplate { char_id = 8 };
        GameTrigger.AddListener<Event_UpdateUserEquip>(_ => m_nEquipEvents++, false);
        GameTrigger.AddListener<Event_UpdateUserSack>(_ => m_nSackEvents++, false);
    }

    /// <summary>A player with something in every block.</summary>
    static UserInfoPayload Player(string name = "hero", long gold = 500)
    {
        // Several values here carry a later check. Friend 77 has the user's own id and must not be
        // counted; item 5 sits in bag 3 with equip slot 2, so it has to appear in the equip
        // inventory too. A change to these entries changes the expected results below.
        var fort = new FortUnitMap { stage_id = 2001, fort_exp = 30, fort_level = 2, shield_time = Start };
        fort.AddSkin(tbl_user_fort_skin.NewStage(2002));
        fort.AddUnit(new tbl_user_fort_unit(1, 30, Start) { equip_pos = 21 });
        return new UserInfoPayload
        {
            UserId = 77, UserDb = 2, MainChar = 10101, Name = name, Desc = "소개", Gem = 12, Gold = gold, Elixir = 34,
            Exp = 1100, Vip = 3, Energy = 9, EnergyTime = Start.AddMinutes(-3), Fort = fort,
            Times = [new tbl_user_time { time_id = 20, chk_time1 = Start.AddHours(1) }],
            Inventories = [tbl_user_inven.New(eInven.eCharEquip, 10), tbl_user_inven.New(eInven.eCharBag1, 9)],
            Items = [new tbl_user_item(5, 300, 1, 3, 0) { equip_slot = 2 }, new tbl_user_item(6, 301, 4, 3, 1)],
            Stages = [new tbl_user_stage(1001) { play_num = 1003 }],
            Invades = [new tbl_user_invade(101) { invade_lv = 2, product_time = Start }],
            Quests = [(2, 1, 1)],
            Achievers = [(5, 1, 3)],
            Friends = [new tbl_friend { frd_id = 77 }, new tbl_friend { frd_id = 78 }],
            WorldBoss = new WorldBossBlock { Flag = 1, BossId = 8, Level = 4, MaxPoints = 100, CurPoints = 20, End = Start.AddHours(2) },
            Fives = [new CFiveDungeon(3) { mPlayLevel = 2, mPlayNum = 1, mPlayDay = 40, mPlayTime = Start }],
        };
    }

    static byte[] Bytes(UserInfoPayload info)
    {
        var writer = new SendWPacket();
        UserInfoPayloadWriter.Write(writer, info);
        return writer.GetBuffer();
    }

    static RecvWPacket Reader(byte[] bytes) => new(bytes);

    [Fact]
    public void EveryBlockReadsBack()
    {
        var reader = Reader(Bytes(Player()));
        Assert.True(m_kUser.PopUserInfoPacket(reader));
        GameTrigger.Update(0);

        var u = m_kUser;
        Assert.Equal(0, reader.GetRemainPacket());
        // LEVEL is not in the payload; it is looked up from Exp in the level table, 1100 giving
        // 12.
        Assert.Equal((77L, (byte)2, 10101, "hero", "소개", 12, 500L, 34L, 1100, 12, 3, 9),
            (u.GetUserID(), u.GetUserDB(), u.MAIN_CHAR, u.NAME, u.DESC, u.GEM, u.GOLD, u.ELIXIR, u.EXP, u.LEVEL, u.GetVipPoint(), u.m_kEnergy));
        Assert.Equal(Start.AddMinutes(-3), u.GetEnergyTime());
        Assert.Equal((2001, 30, 2, Start, 21), (u.MAP_FORTDATA.stage_id, u.MAP_FORTDATA.fort_exp, u.MAP_FORTDATA.fort_level,
            u.MAP_FORTDATA.shield_time, (int)u.MAP_FORTDATA.GetUnitItem(1)!.equip_pos));
        Assert.NotNull(u.MAP_FORTDATA.GetSkinItem(2002));
        Assert.Equal(Start.AddHours(1), u.GetUserTime(eTimeType.eAudoTime)!.chk_time1);
        // The equip inventory holds the same object as the item map, not a copy, so a change to
        // the item is seen through both.
        Assert.Same(u.MAP_INVEN.GetItem(5), u.GetInventory(eInven.eCharEquip)!.GetItem((byte)2));
        Assert.Equal(4, u.MAP_INVEN.GetItem(6)!.amount);
        Assert.Equal(1003, u.GetUserDungeonStage()!.GetCurDungeonStageId());
        Assert.Equal(2, u.MAP_INVADE.GetItem(101)!.invade_lv);
        Assert.True(u.GetQuest(2)!.IsCleared());
        Assert.NotNull(u.GetQuest(1));
        Assert.True(u.GetAchiever(5)!.IsClear());
        // Two friends were sent, but the one whose id is the user's own is left out.
        Assert.Equal(1, u.GetFriendCnt());
        Assert.Equal((eWorldBossFlag.eReady, 8, 100, 20), (u.WORLD_BOSS.WORLD_BOSS_FLAG, u.WORLD_BOSS.WORLD_BOSS_ID,
            u.WORLD_BOSS.WORLD_BOSS_MAX_POINT, u.WORLD_BOSS.WORLD_BOSS_POINT));
        Assert.Same(m_kData.m_mapWorldBossTemplate[8], u.WORLD_BOSS.WORLD_BOSS_TEMPLATE);
        Assert.Equal((2, 1, 40), (u.GetFiveDungeon(3)!.mPlayLevel, u.GetFiveDungeon(3)!.mPlayNum, u.GetFiveDungeon(3)!.PLAY_DAYS));

        // Each event is raised once for the whole load, not once per item, although two items came
        // in.
        Assert.Equal((1, 1), (m_nEquipEvents, m_nSackEvents));
        Assert.Equal((1, 1), (GameTrigger.GetNewFlag(eNewFlag.eQuest), GameTrigger.GetNewFlag(eNewFlag.eAchieve)));
        Assert.Equal(["tracking 1 12", "trigger eFriendNum 1 0 1"], m_kPorts.Calls);
    }

    [Fact]
    public void SecondUserLeavesNothingOfTheFirst()
    {
        m_kUser.PopUserInfoPacket(Reader(Bytes(Player())));
        GameTrigger.Update(0);
        // Gold is above zero before the second load, so the total falls from 100 to 0. That fall
        // comes from changing user and must not be reported as gold spent. The call list is
        // cleared afterwards, so it shows the second load alone.
        m_kUser.GOLD = 100;
        m_kPorts.Calls.Clear();
        var empty = new UserInfoPayload { UserId = 90, Exp = 0 };

        Assert.True(m_kUser.PopUserInfoPacket(Reader(Bytes(empty))));
        GameTrigger.Update(0);

        Assert.Empty(m_kUser.MAP_INVEN.GetMapItem());
        Assert.Null(m_kUser.GetInventory(eInven.eCharEquip));
        Assert.Null(m_kUser.GetQuest(2));
        // Without a fort in the payload, the map goes back to its unopened state with stage 100
        // instead of keeping the first user's 2001.
        Assert.Equal((100, false, 0L), (m_kUser.MAP_FORTDATA.stage_id, m_kUser.MAP_FORTDATA.IsOpened(), m_kUser.GOLD));
        Assert.Equal(eWorldBossFlag.eNone, m_kUser.WORLD_BOSS.WORLD_BOSS_FLAG);
        Assert.Equal((2, 2), (m_nEquipEvents, m_nSackEvents)); // queued for an empty item block too
        Assert.DoesNotContain(m_kPorts.Calls, c => c.Contains("eUseGold") || c.Contains("eFriendNum"));
    }

    /// <summary>
    /// Scalars are compared by value and collections by their count. A block added to the user info
    /// needs an entry here, or the cut-off test will not notice when it is changed too early.
    /// </summary>
    string Snapshot()
    {
        var u = m_kUser;
        return string.Join("|", u.GetUserID(), u.NAME, u.GOLD, u.GEM, u.EXP, u.LEVEL, u.m_kEnergy, u.MAP_FORTDATA.stage_id,
            u.MAP_TIME.Count, u.MAP_INVEN.GetMapItem().Count, u.MAP_STAGE.MAP_STAGE.Count, u.MAP_INVADE.MAP_INVADE.Count,
            u.MAP_QUEST.Count, u.MAP_ACHIEVER.GetCount(), u.MAP_FRIEND.Count, u.WORLD_BOSS.WORLD_BOSS_FLAG, u.MAP_FIVE.Count,
            GameTrigger.GetNewFlag(eNewFlag.eQuest));
    }

    [Fact]
    public void CutOffPayloadChangesNothingWhereverItEnds()
    {
        m_kUser.PopUserInfoPacket(Reader(Bytes(Player())));
        string before = Snapshot();
        m_kPorts.Calls.Clear();
        byte[] other = Bytes(Player(name: "other", gold: 9));

        using var log = new LogCapture();
        // Every shorter prefix is tried, from no bytes to one byte missing, so the cut falls
        // inside each block in turn. Name and gold differ from the loaded player, so a value
        // stored before the end was reached shows in the snapshot. Each attempt must log exactly
        // one error, which is why the error count equals the full length.
        for (int length = 0; length < other.Length; length++)
        {
            Assert.False(m_kUser.PopUserInfoPacket(Reader(other[..length])), "cut at " + length);
            Assert.Equal(before, Snapshot());
        }
        Assert.Empty(m_kPorts.Calls);
        Assert.Equal(other.Length, log.Errors.Count(e => e.StartsWith("PopUserInfoPacket", StringComparison.Ordinal)));
        Assert.True(m_kUser.PopUserInfoPacket(Reader(other)));
        Assert.Equal("other", m_kUser.NAME);
    }

    [Fact]
    public void LoginKeepsIdentityKeyAndOneSelectionEntry()
    {
        // Two characters are sent, one of them with the id of the logged-in user, and a single
        // selection entry must remain.
        var payload = new LoginPayload
        {
            LoginType = eLoginType.eGoogle, AccountId = "acc", UserKey = "k1234567", UserId = 77, UserDb = 3,
            Characters = new SCUserList { list = [new SCUserBasic { user_id = 77 }, new SCUserBasic { user_id = 78 }] },
        };
        Assert.True(m_kUser.PopLoginPacket(Payload.Of(p => LoginPayloadWriter.Write(p, payload))));
        Assert.Equal((eLoginType.eGoogle, "acc", "k1234567", 77L, (byte)3), (m_kUser.GetLoginType(), m_kUser.m_account_id,
            m_kUser.GetUserKey(), m_kUser.GetUserID(), m_kUser.GetUserDB()));
        Assert.Single(m_kUser.m_map_seluser);
        Assert.Equal(["tracking 2 acc", "auto eGoogle acc"], m_kPorts.Calls);

        var writer = new SendWPacket();
        LoginPayloadWriter.Write(writer, new LoginPayload { AccountId = "x", UserKey = "other123" });
        using var log = new LogCapture();
        // With three bytes missing the login is refused, and the key of the earlier login has to
        // survive, not the one in the broken packet.
        Assert.False(m_kUser.PopLoginPacket(new RecvWPacket(writer.GetBuffer()[..^3])));
        Assert.Equal("k1234567", m_kUser.GetUserKey());
    }

    [Fact]
    public void AccountChangeTellsTheNativeSide()
    {
        // The gem total of 44 arrives with the account change and becomes the balance. The account
        // call is expected before the automatic login call, and the list comparison fixes that
        // order.
        Assert.True(m_kUser.PopChangeAccount(Payload.Of(p =>
            LoginPayloadWriter.WriteChangeAccount(p, eLoginType.eFaceBook, "fb1", "이름", "a@b", 44))));
        Assert.Equal((eLoginType.eFaceBook, "fb1", 44), (m_kUser.GetLoginType(), m_kUser.m_account_id, m_kUser.GEM));
        Assert.Equal(["account fb1 이름 a@b", "auto eFaceBook fb1"], m_kPorts.Calls);
    }
}
