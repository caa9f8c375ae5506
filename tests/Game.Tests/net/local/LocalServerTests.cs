/*
 * Plays the client's requests against the built-in local server and checks three things: the reply
 * bytes, the rows stored in its database and the player state the client builds from them. A test
 * starts its own LocalRig, usually makes a character through Register, NewChar and LoadUserInfo,
 * then sends requests by rig.Send, which steps frames until the reply is in. Replies are read
 * field by field through RecvWPacket, so the order of the reads is itself part of what is tested.
 * Later tests break off a write through the BeforeStatement hook to show that a failed request
 * leaves nothing behind, and the last calls server methods directly.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Tests.shell;
using SharedDll;

namespace Game.Tests.net.local;

/// <summary>
/// The rig works through static instances such as GameServer.get and DataManager.get. Tests of one
/// xUnit collection do not run in parallel, which keeps two rigs from replacing each other's
/// instances.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LocalServerTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// Follows a new device from its first login to the loaded hub. The steps build on one another:
    /// the login needs the registered account, and the user info needs the id that the character
    /// reply gave.
    /// </summary>
    [Fact]
    public void Offline_the_client_registers_creates_its_character_and_loads_the_hub_state()
    {
        using var rig = new LocalRig(content);

        // The guest login of a new device is told to register, and the client registers by itself.
        Assert.Equal(eErrCode.NEED_REGISTER, LocalRig.Result(rig.Login()));
        // The test sent no register request. This reply exists only because the client answered
        // NEED_REGISTER with one, and Last throws if it did not.
        RecvWPacket reg = LocalRig.Payload(eCW.CW_REG_REQ, rig.Replies.Last(r => r.Id == eCW.CW_REG_REQ).Bytes);
        Assert.Equal(GameServer.LOCAL_ADDRESS, reg.ReadASCII());
        Assert.Equal((int)eLoginType.eGuest, reg.ReadInt32());
        Assert.Equal(rig.Plugin.ACCOUNT_ID, reg.ReadASCII());
        Assert.Equal(8, reg.ReadASCII().Length);
        // The number is 0 while the account has no character; the login reply further down carries
        // the new user id in the same place.
        Assert.Equal(0L, reg.ReadInt64());

        RecvWPacket made = LocalRig.Payload(eCW.CW_NEWCHAR_REQ, rig.NewChar("Hero"));
        long userId = made.ReadInt64();
        Assert.Equal(1, made.ReadByte());

        RecvWPacket login = LocalRig.Payload(eCW.CW_LOGIN_REQ, rig.Login());
        // The reader only moves forward, so fields that are not checked must still be read to
        // reach the ones that are.
        login.ReadASCII();
        login.ReadInt32();
        login.ReadASCII();
        Assert.Equal(8, login.ReadASCII().Length);
        Assert.Equal(userId, login.ReadInt64());
        login.ReadByte();
        var list = Common.JsonHelper.Deserialize<SCUserList>(login.ReadUTF8())!;
        Assert.Equal((userId, 100, "Hero"), (list.list.Single().user_id, list.list.Single().char_id, list.list.Single().char_name));
        // The starting items lie in the first bag, as checked below, and none is worn yet, so the
        // list shows no equipment.
        Assert.Empty(list.list.Single().equip);

        rig.LoadUserInfo(userId);
        Assert.True(rig.Net.IsLogin());
        Assert.Equal(userId, rig.Data.GetUserID());
        Assert.Equal(userId, rig.Server.UserID);
        Assert.Equal(100, rig.Data.ENERGY);
        Assert.Equal([11000, 13000, 14000, 15000, 16000],
            rig.Data.GetInventory(eInven.eCharBag1)!.m_mapItem.Values.OrderBy(i => i.inven_slot).Select(i => i.ref_id));
        Assert.Equal((byte)10, rig.Data.GetInventory(eInven.eCharEquip)!.m_slot_size);
        Assert.NotNull(rig.Data.GetInventory(eInven.eTempBack));
        Assert.NotNull(rig.Data.MAP_STAGE.GetItem(tbl_user_stage.DUNGEON_STAGE_ID));

        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.Send(eCW.CW_PING_REQ, ("^ping^", "0"))));
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.Send(eCW.CW_CHKTIME_REQ)));
    }

    /// <summary>
    /// A null password makes AccountFields send the cipher of the account id, which is what the
    /// server expects. The rows thus cover an id of three characters, which is too short, a cipher
    /// of some other text, and an id of four characters with its own cipher.
    /// </summary>
    [Theory]
    [InlineData("abc", null, eErrCode.INVALID_ACCOUNT)]
    [InlineData("abcd", "not the cipher", eErrCode.INVALID_PASSWD)]
    [InlineData("abcd", null, eErrCode.SUCCESS)]
    public void Register_checks_the_account_fields(string id, string? pw, eErrCode expected)
    {
        using var rig = new LocalRig(content);

        byte[] reply = rig.Send(eCW.CW_REG_REQ, LocalRig.AccountFields(id, pw == null ? null : Common.Security.Encrypt(pw)));

        Assert.Equal(expected, LocalRig.Result(reply));
    }

    [Fact]
    public void An_account_registers_once_and_logs_in_only_with_its_own_password()
    {
        using var rig = new LocalRig(content);
        // Lays down the guest row, which is stored under GAME_KEY. The login with that name below
        // therefore finds an account and fails on the password, where an unknown name such as
        // player-2 gets NEED_REGISTER.
        Assert.True(rig.Server.CreateAccount("device-guest"));

        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.Register("player-1")));
        Assert.Equal(eErrCode.ALREADY_ACCOUNT, LocalRig.Result(rig.Register("player-1")));
        Assert.Equal(eErrCode.NEED_REGISTER, LocalRig.Result(rig.Login("player-2")));
        // The guest row's password is the device id, not the cipher of its name.
        Assert.Equal(eErrCode.INVALID_PASSWD, LocalRig.Result(rig.Login(GameServer.GAME_KEY)));
        // Neither the second registration nor the refused logins have touched the guest row.
        Assert.Equal("device-guest", rig.Server.GetUniqID());
    }

    [Fact]
    public void Character_names_keep_the_client_limits_and_any_quote_and_ids_stay_unique_per_device()
    {
        using var rig = new LocalRig(content);
        rig.Register();

        // The accepted lengths run from 2 to 10: one and eleven characters are refused here, while
        // "Al" with two and "TenCharsXY" with ten pass below. The kind is checked too, as 20001 is
        // refused under a name of valid length.
        Assert.Equal(eErrCode.INVALID_ACCOUNT, LocalRig.Result(rig.NewChar("A")));
        Assert.Equal(eErrCode.INVALID_ACCOUNT, LocalRig.Result(rig.NewChar("ElevenChars")));
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(rig.NewChar("Slime", 20001)));
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.NewChar("Al")));
        // The quote and the comment dashes would cut a statement short if the name were pasted
        // into the SQL text; the rows read back below show it stored unchanged.
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.NewChar("O'Neil';--")));
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.NewChar("TenCharsXY", 200)));
        // The account holds three characters by now. The three refused tries before them took no
        // place, or the limit would have come earlier.
        Assert.Equal(eErrCode.OVER_MAX_USERCREATE, LocalRig.Result(rig.NewChar("Fourth")));

        // Register takes its account id from the plug-in, so the id has to change first. The
        // second account has free places of its own, although the first one is full.
        rig.Plugin.ACCOUNT_ID = "device-0002";
        rig.Register();
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.NewChar("Other")));

        var users = rig.Rows(GameServer.TBL_USER, "id", "name");
        Assert.Equal(["Al", "O'Neil';--", "TenCharsXY", "Other"], users.Select(u => u[1]));
        Assert.Equal(users.Count, users.Select(u => u[0]).Distinct().Count());
        // Five starting items for four characters make 20 rows; a refused name that had left items
        // behind would raise the count.
        Assert.Equal(5 * 4, rig.Rows(GameServer.TBL_ITEM, "item_id").Count);
    }

    [Fact]
    public void The_login_lists_the_characters_of_the_filled_slots_in_slot_order()
    {
        using var rig = new LocalRig(content);
        rig.Register();
        foreach (string name in new[] { "First", "Second", "Third" })
            rig.NewChar(name);
        // Empties the middle of the three character slots by writing 0 as its user id. The list
        // must then skip the gap and keep the order of the slots, giving First and Third.
        rig.Db.UpdateInto(GameServer.TBL_ACCOUNT, [("user_id2", 0)], ("account", rig.Plugin.ACCOUNT_ID));

        var list = LocalRig.LoginList(rig.Login());
        Assert.Equal(["First", "Third"], list.Select(c => c.char_name));
        Assert.All(list, c => Assert.Equal(1, c.user_db));
    }

    [Theory]
    [InlineData(eCW.CW_COSTUME_BUY_REQ)]
    [InlineData(eCW.CW_SHOP_BUY_REQ)]
    [InlineData(eCW.CW_PVP_REMATCH_REQ)]
    public void A_request_only_the_game_server_answers_gives_999_in_eight_bytes(eCW id)
    {
        using var rig = new LocalRig(content);

        byte[] reply = rig.Send(id, ("^item_id^", 5L));

        // The layout is four bytes of 0xFF, then the request id and the result code as 16-bit
        // numbers with the low byte first. E7 03 is 0x03E7, or 3 * 256 + 231 = 999. The code lies
        // at offset 6, where LocalRig.Result reads it, and no payload or trailer follows.
        Assert.Equal([0xFF, 0xFF, 0xFF, 0xFF, (byte)(int)id, (byte)((int)id >> 8), 0xE7, 0x03], reply);
        Assert.Equal("Server contents.", rig.Rig.TopBox()?.Text);
    }

    [Fact]
    public void The_answer_comes_a_tenth_of_a_second_of_frame_time_after_the_send()
    {
        using var rig = new LocalRig(content);
        double answered = -1;
        // This takes the place of the rig's own recorder, so Replies stays empty and Settle could
        // not see the answer; the test steps the frames itself for that reason. The starting value
        // of -1 means not answered, and if 30 frames pass without a reply it makes the difference
        // negative and the range check fails.
        rig.Server.Replied = (_, _) => answered = Engine.Time.EngineTime.UnscaledTimeAsDouble;
        double sent = Engine.Time.EngineTime.UnscaledTimeAsDouble;

        rig.Net.SendPacket(rig.Net.NewWebPacket(eCW.CW_PING_REQ, true));
        for (int i = 0; i < 30 && answered < 0; i++)
            rig.Rig.Host.Step(1);

        // Never in the frame of the send, and no later than the frame that passes the delay (plus the queue's frame).
        Assert.InRange(answered - sent, LocalWebSession.ANSWER_DELAY - 1e-6, LocalWebSession.ANSWER_DELAY + 3.0 / 30);
    }

    /// <summary>
    /// The progress the client reports by itself is stored without a box, and the next user info brings it back:
    /// the first-stage step counted once is cleared and no longer sends the player into stage 1001.
    /// </summary>
    [Fact]
    public void Progress_the_client_reports_is_stored_and_comes_back_with_the_next_user_info()
    {
        using var rig = new LocalRig(content);
        long userId = rig.Character();
        // Checked before the report so that the False at the end shows a change and not a state
        // that held from the start.
        Assert.True(GameTrigger.CheckTutorial(Game.Shell.eTutorialID.eFirstStage));

        // 1010 waits in its none state: a count for it is no progress of an accepted quest.
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.Send(eCW.CW_QUEST_UPDATE_REQ, ("^packet^", "{\"quest\":[{\"id\":1000,\"num\":1},{\"id\":1010,\"num\":4}]}"))));
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.Send(eCW.CW_ACHIEVER_UPDATE_REQ, ("^packet^", "{\"quest\":[{\"id\":1,\"num\":3}]}"))));
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.Send(eCW.CW_ACHIEVER_REWARD_REQ, ("^id^", 1))));
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(rig.Send(eCW.CW_QUEST_UPDATE_REQ, ("^packet^", "{ cut"))));
        // The reports, the refused one included, leave no message on the screen.
        Assert.Null(rig.Rig.TopBox());
        // Two counts were reported but only quest 1000 has a row, so the count for 1010 was
        // dropped without failing the request.
        Assert.Equal([["1000", "1"]], rig.Rows(GameServer.TBL_QUEST, "id", "progress"));
        Assert.Equal([["1", "0", "3"]], rig.Rows(GameServer.TBL_ACHIEVER, "id", "idx", "progress"));

        // The checks above read the tables. Loading the user info again rebuilds the player state
        // from them, so the checks below cover the way back to the client.
        rig.LoadUserInfo(userId);

        Assert.Equal(1, rig.Data.GetQuest(1000)!.GetServerObject());
        Assert.False(GameTrigger.CheckTutorial(Game.Shell.eTutorialID.eFirstStage));
        Assert.Equal(3, rig.Data.MAP_ACHIEVER.GetListAchievers().Single(a => a.ID == 1).OBJECT);
    }

    [Fact]
    public void Every_success_ends_with_the_fixed_trailer_of_an_unchanging_day()
    {
        using var rig = new LocalRig(content);
        rig.Character();

        RecvWPacket ping = LocalRig.Payload(eCW.CW_PING_REQ, rig.Send(eCW.CW_PING_REQ));
        ping.ReadASCII();
        int last = ping.ReadInt32();
        // The value itself is left open; what must hold is that both numbers agree.
        Assert.Equal(last, ping.ReadInt32());
        // C# evaluates the parts of a tuple from left to right, so the reads inside one follow the
        // order of the packet. Other assertions in this class rely on this as well.
        Assert.Equal((1, 1), (ping.ReadInt32(), ping.ReadInt32()));
        ping.ReadByte();
        Assert.Equal(int.MaxValue, ping.ReadInt32());
        Assert.Equal(100, ping.ReadInt32());
        ping.ReadASCII();
        Assert.Equal([0, 0, 0], new[] { ping.ReadByte(), ping.ReadByte(), ping.ReadByte() });
        Assert.Equal((0, 0, 0), (ping.ReadInt32(), ping.ReadInt32(), ping.ReadInt32()));
        // Nothing may be left over. A field added to the trailer shows up here, and the client's
        // own reader has to learn it too.
        Assert.Equal(0, ping.GetRemainPacket());
    }

    [Fact]
    public void The_day_check_and_the_user_info_refuse_before_a_character_and_a_bad_number()
    {
        using var rig = new LocalRig(content);

        // No account or character exists yet, and the day check that succeeds after a login is
        // refused. The two user info requests differ in their cause: "12x" is not a number, while
        // 777 is a number that belongs to no character.
        Assert.Equal(eErrCode.SPEXEC, LocalRig.Result(rig.Send(eCW.CW_CHKTIME_REQ)));
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(rig.Send(eCW.CW_USERINFO_REQ, ("^user_id^", "12x"))));
        Assert.Equal(eErrCode.LOGIN_EXCEPTION, LocalRig.Result(rig.Send(eCW.CW_USERINFO_REQ, ("^user_id^", 777L))));
    }

    [Fact]
    public void A_stage_start_checks_the_energy_and_stores_it_without_the_cost()
    {
        using var rig = new LocalRig(content);
        long userId = rig.Character();
        DateTime now = Engine.Time.EngineTime.Now;

        // A new player has reached the first story stage and the one after it, no further.
        rig.Data.UpdateEnergy(0, now);
        Assert.Equal(eErrCode.NEED_ENERGY, LocalRig.Result(rig.Send(eCW.CW_GAMESTART_REQ, ("^stage_id^", 1002), ("^stage_slot^", 0), ("^reload^", 1))));
        // The energy was set to 0 only in the player state, not in the table. The stored value is
        // still the 100 of a new player, so the refused start wrote nothing.
        Assert.Equal("100", rig.Rows(GameServer.TBL_USER_DETAIL, "energy").Single()[0]);
        Assert.Equal(eErrCode.NULL_STAGE, LocalRig.Result(rig.Send(eCW.CW_GAMESTART_REQ, ("^stage_id^", 1003), ("^stage_slot^", 0), ("^reload^", 1))));

        // Seven is enough for stage 1002. The row below holds the same 7, so the start stores the
        // energy as the player state has it and takes no cost off, together with its time as text
        // cut to whole seconds.
        rig.Data.UpdateEnergy(7, now);
        RecvWPacket start = LocalRig.Payload(eCW.CW_GAMESTART_REQ,
            rig.Send(eCW.CW_GAMESTART_REQ, ("^stage_id^", 1002), ("^stage_slot^", 0), ("^reload^", 1)));

        Assert.Equal(["7", now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)],
            rig.Rows(GameServer.TBL_USER_DETAIL, "energy", "energy_time").Single());
        Assert.Equal((0, 1002, 0, 1), (start.ReadInt32(), start.ReadInt32(), start.ReadInt32(), start.ReadInt32()));
        // The count comes before the list: 5, then as many numbers. The 0 in fourth place is one
        // of them and must not be skipped, or the reads after the list would shift.
        Assert.Equal(5, start.ReadInt32());
        Assert.Equal([20001, 20002, 20001, 0, 20002], Enumerable.Range(0, 5).Select(_ => start.ReadInt32()).ToArray());
        Assert.Equal(0, start.ReadInt32());
        // The text is the JSON literal null, not an empty string.
        Assert.Equal("null", start.ReadUTF8());
        Assert.True(userId > 0);
    }

    [Fact]
    public void A_story_point_moves_the_story_record_on_and_pays_its_gold_and_experience()
    {
        using var rig = new LocalRig(content);
        rig.Character();
        long gold = rig.Data.GOLD;
        int exp = rig.Data.EXP;

        (SCGameResultPacket, string) Result(int stage, int slot)
        {
            // Plays one point and gives back both the parsed result and its raw text. The text is
            // needed because a number missing from the JSON parses to its default, so only the
            // text shows whether a key was sent.
            string packet = Common.JsonHelper.Serialize(new CSGameResult { stage_id = stage, stage_slot = slot });
            RecvWPacket reply = LocalRig.Payload(eCW.CW_GAMERESULT_REQ, rig.Send(eCW.CW_GAMERESULT_REQ, ("^packet^", packet)));
            string json = reply.ReadUTF8();
            Assert.Equal(0, reply.ReadInt32());
            return (Common.JsonHelper.Deserialize<SCGameResultPacket>(json)!, json);
        }

        // The order of the three plays matters: point 0 opens the record, point 4 takes it to the
        // furthest point, and point 1 then goes back, which must not lower it.
        var (first, json) = Result(1001, 0);
        Result(1001, 4);
        var (replay, _) = Result(1001, 1);

        // The reply names the story record, whose counters the client takes over; the reward carries only the
        // totals it changed, so the client's gems and energy stay.
        Assert.Equal((1001, 1001, 1001, 0, 0), (first.stage_id, first.play_num, first.play_day, first.cur_clear, first.reset_num));
        Assert.DoesNotContain("\"gem\"", json, StringComparison.Ordinal);
        var (pointGold, pointExp) = GameServer.StoryPointReward(TemplateManager.get!.GetStageTemplate(1001)!, 0);
        // The reward carries new totals, not differences: the gold held before plus the gold of
        // point 0, and the same for experience.
        Assert.Equal((gold + pointGold, exp + pointExp), (first.reward.gold, first.reward.exp));
        // The stage menu shows the gold entry times the gold multiplier: without a bonus that is 1.
        Assert.Equal((1, 1), (first.reward.mux_gold, first.reward.mux_exp));
        // Playing an earlier point again keeps the furthest point reached.
        Assert.Equal((1001, 1, 1001, 4), (replay.play_num, replay.clear_point, replay.play_day, replay.reset_num));
        // The stored reset_num is still 4 after the third play reported point 1, in line with the
        // reply to that play.
        Assert.Equal([["1001", "1001", "1001", "1", "4"]], rig.Rows(GameServer.TBL_STAGE, "stage_id", "play_day", "play_num", "clear", "reset_num"));
        // Text that does not parse and a well-formed result for a stage the player has not reached
        // get different codes.
        Assert.Equal(eErrCode.SYSTEM, LocalRig.Result(rig.Send(eCW.CW_GAMERESULT_REQ, ("^packet^", "not json"))));
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(rig.Send(eCW.CW_GAMERESULT_REQ,
            ("^packet^", Common.JsonHelper.Serialize(new CSGameResult { stage_id = 1003 })))));
    }

    [Fact]
    public void A_quest_reward_pays_the_rows_gold_and_experience_once_for_each_quest_that_reached_its_count()
    {
        using var rig = new LocalRig(content);
        long userId = rig.Character();
        long gold = rig.Data.GOLD;
        int exp = rig.Data.EXP;
        // Writes both quests straight into the table in state 1: 3001 with a progress of 3, which
        // is enough for its reward, and 3002 with 0, which is not.
        foreach (var (id, progress) in new[] { (3001, 3), (3002, 0) })
            rig.Db.InsertIntoSpecific(GameServer.TBL_QUEST, ["user_id", "id", "q_type", "state", "progress"], [userId, id, 3, 1, progress]);

        // Quest 3002 has not reached its count and 99999 has no row. With nothing to pay in the
        // list, the whole request is refused.
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(rig.Send(eCW.CW_QUEST_REWARD_REQ, ("^packet^", "{\"quest\":[3002,99999]}"))));
        // Quest 3001 stands twice in the list and 3002 is still short. The request succeeds for
        // the one quest that is due, and the totals below show 300 gold and 50 experience added a
        // single time.
        RecvWPacket reply = LocalRig.Payload(eCW.CW_QUEST_REWARD_REQ, rig.Send(eCW.CW_QUEST_REWARD_REQ, ("^packet^", "{\"quest\":[3001,3001,3002]}")));
        // Reads the reply into the player state; the totals and the quest state checked below come
        // from this step.
        Assert.NotNull(rig.Data.PopQuestReward(reply, () => true));
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(rig.Send(eCW.CW_QUEST_REWARD_REQ, ("^packet^", "{\"quest\":[3001]}"))));

        Assert.Equal((gold + 300, exp + 50), (rig.Data.GOLD, rig.Data.EXP));
        Assert.True(rig.Data.GetQuest(3001)?.IsRewared());
        // Paid quests go to state 2, which is why the repeated request was refused, while 3002
        // stays in state 1. The filter on the leading 3 leaves out the tutorial quest that the
        // user info starts.
        Assert.Equal([["3001", "2"], ["3002", "1"]], rig.Rows(GameServer.TBL_QUEST, "id", "state").Where(r => r[0].StartsWith('3')).ToList());
    }

    [Fact]
    public void A_quest_the_client_holds_in_its_none_state_is_accepted_once()
    {
        using var rig = new LocalRig(content);
        rig.Character();
        // The user info starts the first-stage tutorial (1000) by itself; the next step waits in its none state.
        var quest = rig.Data.GetQuest(1010);
        Assert.Equal(eQuestState.eNone, quest?.STATE);

        RecvWPacket accepted = LocalRig.Payload(eCW.CW_QUEST_ADD_REQ, rig.Send(eCW.CW_QUEST_ADD_REQ, ("^id^", 1010)));
        Assert.Equal(eQuestState.eReady, rig.Data.PopQuestAdd(accepted)?.STATE);

        // A second accept of the same quest and an id without a quest are refused with different
        // codes, and the rows below show that neither added a record.
        Assert.Equal(eErrCode.SYSTEM, LocalRig.Result(rig.Send(eCW.CW_QUEST_ADD_REQ, ("^id^", 1010))));
        Assert.Equal(eErrCode.SPEXEC, LocalRig.Result(rig.Send(eCW.CW_QUEST_ADD_REQ, ("^id^", 99999))));
        Assert.Equal([["1000", "1"], ["1010", "1"]], rig.Rows(GameServer.TBL_QUEST, "id", "state"));
    }

    /// <summary>A request the local server refuses shows its message on the connection box, as an online refusal does.</summary>
    [Fact]
    public void A_refused_request_shows_its_message_offline_as_online()
    {
        using var rig = new LocalRig(content);
        rig.Character();
        long potion = rig.Data.MAP_INVEN.GetMapItem().Values.Single(i => i.ref_id == 16000).item_id;

        // Goes through the client's own send method instead of rig.Send. The potion cannot be worn
        // in slot 2, so the server refuses it.
        rig.Net.SendCW_EQUIP_REQ(potion, eInven.eCharEquip, 0, 2);
        // Settle counts the replies only after the send. It still catches this one, because the
        // answer comes some frames later and not within the call.
        rig.Settle(eCW.CW_EQUIP_REQ);

        var kModal = rig.Rig.Game.GetModalControl()!;
        var kBox = Assert.Single(kModal.GetChild().OfType<UILib.CUIConnectBox>(), b => b.Visible);
        Assert.Equal(UILib.CUIConnectBox.eConnectType.eMessage, kBox.ConnectType);
        Assert.Equal("ServerError:INVALID_REQ", (kBox.GetNodeByName("common_connect_msgtxt") as UILib.UITextBase)?.GetTextString());
    }

    [Fact]
    public void Equipping_wears_an_item_in_the_slot_its_kind_takes_and_taking_it_off_files_it_in_a_free_bag_slot()
    {
        using var rig = new LocalRig(content);
        long userId = rig.Character();
        tbl_user_item Item(int refId) => rig.Data.MAP_INVEN.GetMapItem().Values.Single(i => i.ref_id == refId);
        long sword = Item(11000).item_id;
        long potion = Item(16000).item_id;
        (long, byte, byte, byte) Record(RecvWPacket p) => (p.ReadInt64(), p.ReadByte(), p.ReadByte(), p.ReadByte());
        // A des_equip other than 0 names the slot to wear the item in; 0 takes it off and files it
        // in des_inven at des_slot.
        byte[] Equip(long item, int inven, int slot, int equip) =>
            rig.Send(eCW.CW_EQUIP_REQ, ("^itemid^", item), ("^des_inven^", inven), ("^des_slot^", slot), ("^des_equip^", equip));

        // The three refusals are a sword in slot 4, which does not take it, a potion in the
        // sword's slot, and taking off a sword that is not worn.
        foreach (var (item, equip) in new[] { (sword, 4), (potion, 2), (sword, 0) })
            Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(Equip(item, 3, 0, equip)));
        Assert.Equal(eErrCode.SYSTEM, LocalRig.Result(Equip(sword, 4, 0, 2)));

        RecvWPacket worn = LocalRig.Payload(eCW.CW_EQUIP_REQ, Equip(sword, 3, 0, 2));
        Assert.Equal((sword, (byte)3, (byte)0, (byte)2), Record(worn));
        // The reply holds two records. Nothing was worn in slot 2 before, and the second one is
        // all zeros.
        Assert.Equal((0L, (byte)0, (byte)0, (byte)0), Record(worn));

        rig.LoadUserInfo(userId);
        // The item map and the equipment inventory must share one object, or a change made through
        // one would not be seen through the other.
        Assert.Same(rig.Data.MAP_INVEN.GetItem(sword), rig.Data.MAP_INVEN.GetEquipInven()!.GetItem((byte)2));
        Assert.Equal([sword], LocalRig.LoginList(rig.Login()).Single().equip.Select(e => e.item_id));

        // Another starting item lies in slot 1, so the sword cannot go there; slot 5 is free.
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(Equip(sword, 3, 1, 0)));
        RecvWPacket off = LocalRig.Payload(eCW.CW_EQUIP_REQ, Equip(sword, 3, 5, 0));
        Assert.Equal((sword, (byte)3, (byte)5, (byte)0), Record(off));
        Assert.Contains(["11000", "3", "5", "0"], rig.Rows(GameServer.TBL_ITEM, "ref_id", "inven_type", "inven_slot", "equip_slot"));
    }

    [Fact]
    public void Moving_files_an_item_in_another_slot_and_swaps_with_what_lay_there()
    {
        using var rig = new LocalRig(content);
        rig.Character();
        tbl_user_item Item(int refId) => rig.Data.MAP_INVEN.GetMapItem().Values.Single(i => i.ref_id == refId);
        var sword = Item(11000);
        var potion = Item(16000);
        // The source fields come from the item object, so its inventory and slot must match what
        // the server has stored at the time of the call.
        byte[] Move(tbl_user_item item, int inven, int slot) => rig.Send(eCW.CW_MOVEITEM_REQ, ("^src_itemid^", item.item_id),
            ("^src_inven^", item.inven_type), ("^src_slot^", item.inven_slot), ("^des_inven^", inven), ("^des_slot^", slot))!;
        List<(long, byte, byte)> Moved(byte[] reply)
        {
            var p = LocalRig.Payload(eCW.CW_MOVEITEM_REQ, reply)!;
            // The reply starts with its number of records. Select is lazy, and ToList makes the
            // reads happen here, in packet order.
            return Enumerable.Range(0, p.ReadInt32()).Select(_ => (p.ReadInt64(), p.ReadByte(), p.ReadByte())).ToList();
        }

        // Bag 2 is not bought, and the first bag has no slot 200.
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(Move(sword, 4, 0)));
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(Move(sword, 3, 200)));

        Assert.Equal([(sword.item_id, (byte)3, (byte)8)], Moved(Move(sword, 3, 8)));
        Assert.Contains(["11000", "3", "8"], rig.Rows(GameServer.TBL_ITEM, "ref_id", "inven_type", "inven_slot"));
        // Brings the client's object in line with the move that was just stored.
        sword.inven_slot = 8;
        // The swap must put the sword where the potion lay, so that slot is noted before the
        // potion moves.
        byte was = potion.inven_slot;
        // A move into a free slot returned one record; a swap returns two, the moved item first
        // and then the one it displaced.
        Assert.Equal([(potion.item_id, (byte)3, (byte)8), (sword.item_id, (byte)3, was)], Moved(Move(potion, 3, 8)));
    }

    [Fact]
    public void A_database_killed_between_statements_keeps_what_was_acknowledged_and_nothing_half_done()
    {
        using var rig = new LocalRig(content);
        rig.Register();
        string live = rig.Server.UserDB!.DataSource;
        string snapshot = live + ".killed";
        int statements = 0;
        // The hook is set after Register, so it counts only the INSERT statements of the
        // character's creation. At the fourth, earlier rows are already written but not committed.
        rig.Db.BeforeStatement = sql =>
        {
            if (!sql.StartsWith("INSERT", StringComparison.Ordinal) || ++statements != 4)
                return;
            // The process dies here: what is on disk is all a next start would see.
            File.Copy(live, snapshot);
            // SQLite keeps what it needs to undo an open transaction in the journal beside the
            // file. The copy needs it under the matching name, or opening the snapshot could not
            // roll the unfinished writes back.
            if (File.Exists(live + "-journal"))
                File.Copy(live + "-journal", snapshot + "-journal");
            throw new InvalidOperationException("killed");
        };

        Assert.Equal(eErrCode.LOGIN_EXCEPTION, LocalRig.Result(rig.NewChar("Hero")));
        rig.Db.BeforeStatement = null;

        // The live database has rolled back as well: the user and inventory rows written before
        // the break are gone.
        Assert.Empty(rig.Rows(GameServer.TBL_USER, "id"));
        Assert.Empty(rig.Rows(GameServer.TBL_INVEN, "user_id"));
        // Opens the copy as a next start would. The account from the finished registration must be
        // there, with its first character slot still 0.
        var reopened = new DbAccess(snapshot);
        using (var reader = reopened.SelectItems(GameServer.TBL_ACCOUNT, ["account", "user_id1"]))
        {
            Assert.True(reader!.Read());
            Assert.Equal((rig.Plugin.ACCOUNT_ID, "0"), (DbAccess.Text(reader, 0), DbAccess.Text(reader, 1)));
        }

        Assert.Equal(0, reopened.ExecuteScalar("SELECT COUNT(*) FROM tbl_user"));
        reopened.CloseSqlConnection();
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.NewChar("Hero")));
    }

    [Fact]
    public void A_fault_that_escapes_a_handler_rolls_its_writes_back_and_frees_the_request()
    {
        using var rig = new LocalRig(content);
        rig.Register();
        int statements = 0;
        // Throws at the second INSERT an exception that the handler does not turn into a result
        // code, unlike the one in the test before, which came back as LOGIN_EXCEPTION.
        rig.Db.BeforeStatement = sql =>
        {
            if (sql.StartsWith("INSERT", StringComparison.Ordinal) && ++statements == 2)
                throw new NullReferenceException("a fault of the handler's own");
        };

        // Sent by hand because Send waits for a reply and fails without one. Ten frames are well
        // past the answer delay of a tenth of a second.
        WebPacket packet = rig.Net.NewWebPacket(eCW.CW_NEWCHAR_REQ, true);
        packet.AddValue("^name^", "Hero");
        packet.AddValue("^char_id^", 100);
        rig.Net.SendPacket(packet);
        for (int i = 0; i < 10; i++)
            rig.Rig.Host.Step(1);
        rig.Db.BeforeStatement = null;

        Assert.False(rig.Db.InTransaction);
        // The request must no longer count as being sent, and the transaction must be closed; the
        // same character can then be made below.
        Assert.False(rig.Net.CheckSendingPacket(eCW.CW_NEWCHAR_REQ));
        Assert.Empty(rig.Rows(GameServer.TBL_USER, "id"));
        Assert.Contains(rig.Rig.Lines, l => l.StartsWith("local server failed:CW_NEWCHAR_REQ", StringComparison.Ordinal));
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.NewChar("Hero")));
    }

    /// <summary>
    /// Notes the values passed to OnConnected, so the test can tell a call that has not come yet
    /// from one that has.
    /// </summary>
    private sealed class NotedSession(int revision) : LocalSession(revision)
    {
        public List<byte> Connected { get; } = [];

        public override void OnConnected(byte value) => Connected.Add(value);
    }

    [Fact]
    public void The_dormant_members_write_the_players_heroes_and_connect_a_local_session_a_tenth_of_a_second_later()
    {
        using var rig = new LocalRig(content);
        long userId = rig.Character();
        var writer = new SendWPacket();
        using (var log = new LogCapture())
        {
            // The hero table does not exist yet. The method logs an error and still writes a count
            // of 0, the four zero bytes checked below, so a reader finds a valid empty list.
            rig.Server.BuildHeroPacket(writer, 0);
            Assert.Contains(log.Errors, e => e.StartsWith("BuildHeroPacket : ", StringComparison.Ordinal));
        }

        Assert.Equal(new byte[4], writer.GetBuffer());
        // Gives 14 columns: user_id, char_id and then c2 to c13. In the first row below, c2 takes
        // 70, c3 to c7 take 1 to 5, c8 takes 6, c9 to c12 take 9 to 12, and c13 takes the ticks.
        string[] columns = [.. Enumerable.Range(0, 14).Select(i => i == 0 ? "user_id" : i == 1 ? "char_id" : "c" + i)];
        Assert.True(rig.Db.CreateTable(GameServer.TBL_HERO, columns));
        long ticks = Engine.Time.EngineTime.Now.AddSeconds(-90).Ticks;
        Assert.True(rig.Db.InsertInto(GameServer.TBL_HERO, userId, 7, 70, 1, 2, 3, 4, 5, 6, 9, 10, 11, 12, ticks));
        Assert.True(rig.Db.InsertInto(GameServer.TBL_HERO, userId, 8, 80, 1, 2, 3, 4, 5, 6, 9, 10, 11, 12, Engine.Time.EngineTime.Now.AddDays(1).Ticks));
        // This row belongs to another user and must not appear in either packet below.
        Assert.True(rig.Db.InsertInto(GameServer.TBL_HERO, userId + 1, 7, 70, 1, 2, 3, 4, 5, 6, 9, 10, 11, 12, ticks));

        writer = new SendWPacket();
        rig.Server.BuildHeroPacket(writer, 7);
        var reader = new RecvWPacket(writer.GetBuffer());
        Assert.Equal(1, reader.ReadInt32());
        Assert.Equal((7, 70), (reader.ReadInt32(), reader.ReadInt32()));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, Enumerable.Range(0, 5).Select(_ => reader.ReadByte()));
        // The 0 between the fifth byte and the 6 comes from no column of the row; the writer puts
        // it there.
        Assert.Equal((0, (byte)6), (reader.ReadInt32(), reader.ReadByte()));
        // The last number is the age of the stored ticks in seconds: they were set 90 seconds
        // back, so 90 is read.
        Assert.Equal([9, 10, 11, 12, 90], Enumerable.Range(0, 5).Select(_ => reader.ReadInt32()));
        Assert.Equal(0, reader.GetRemainPacket());
        writer = new SendWPacket();
        rig.Server.BuildHeroPacket(writer, 0);
        // An id of 0 selects the player's heroes without a filter: 2 of the 3 rows, where the id 7
        // gave 1.
        Assert.Equal(2, new RecvWPacket(writer.GetBuffer()).ReadInt32());

        var session = new NotedSession(3);
        // Connect returns at once and the session is told later. After two frames nothing has
        // come; after four the delay has passed and OnConnected has been called once, with 0.
        Assert.True(rig.Server.Connect(session));
        rig.Rig.Host.Step(2);
        Assert.Empty(session.Connected);
        rig.Rig.Host.Step(2);
        Assert.Equal([(byte)0], session.Connected);
    }
}
