using System.Reflection;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.net.transport;

/// <summary>
/// The rig resets and refills static objects such as NetManager, DataManager and NetSettings, so
/// these classes share one xUnit collection, whose tests do not run in parallel with each other.
/// Outside it, one test's reset could pull the manager from under another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class DispatchTests
{
    /// <summary>
    /// Stands in for the title screen and notes each ITitleScene call in order, so a test can
    /// compare the joined list and catch a missing, extra or repeated call alike.
    /// </summary>
    private sealed class TitleScene : UIScene, ITitleScene
    {
        public readonly List<string> Calls = [];

        public static new TitleScene CreateObject(string strName) => CreateNode<TitleScene>(strName);

        public void ShowLoginButton() => Calls.Add("buttons");

        public void ShowRegist() => Calls.Add("regist");

        public void ReSet() => Calls.Add("reset");
    }

    /// <summary>
    /// Pairs methods by name through reflection, so a new request is covered without touching this
    /// test. SendCW_PING_REQ loses its first four characters and OnCW_PING_REQ its first two, and
    /// both become the eCW name CW_PING_REQ. A builder whose name is not in the enum, or whose id
    /// is missing from the map, fails with its name in the message.
    /// </summary>
    [Fact]
    public void EveryBuilderHasItsHandlerAndEveryHandlerItsRequestId()
    {
        NetManager.ResetStatics();
        var net = new NetManager();
        net.Build();
        var methods = typeof(NetManager).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

        // Distinct folds overloads of one builder into a single name.
        var builders = methods.Where(m => m.Name.StartsWith("SendCW_", StringComparison.Ordinal)).Select(m => m.Name[4..]).Distinct().ToArray();
        var handlers = methods.Where(m => m.Name.StartsWith("OnCW_", StringComparison.Ordinal)).Select(m => m.Name[2..]).Distinct().ToArray();

        // Assert.All passes on an empty list, so without this a renamed prefix would turn the
        // check into one that tests nothing.
        Assert.NotEmpty(builders);
        Assert.All(builders, name => Assert.True(Enum.TryParse(name, out eCW id) && net.m_mapInfos.ContainsKey(id), name + " has no handler"));
        Assert.All(handlers, name => Assert.True(Enum.IsDefined(typeof(eCW), name), name + " names no request id"));
        NetManager.ResetStatics();
    }

    /// <summary>
    /// Gives a rig with the texts the failure tests expect and a finished login. The account has
    /// user id 0, for which the login is not followed by a user info request, so the login is the
    /// one request recorded so far.
    /// </summary>
    private static async Task<NetRig> LoggedInAsync()
    {
        var rig = await NetRig.StartAsync();
        foreach (var (id, text) in new[] { (40142, "clan fault"), (10104, "unknown account"), (40178, "no boss"), (40189, "raid over"), (10112, "agent"), (40154, "log in again") })
            NetRig.AddPreText(id, text);
        await rig.LoginAsync();
        return rig;
    }

    /// <summary>
    /// The first row shows that a code a few steps above DBRESULT_CLAN_NAME still takes that
    /// group's text. The other two have no text of their own and show the code itself: 60 has no
    /// enum name and prints as a number, NEXT_ERRORSTART prints as its name.
    /// </summary>
    [Theory]
    [InlineData(eErrCode.DBRESULT_CLAN_NAME + 5, "clan fault")]
    [InlineData((eErrCode)60, "ServerError:60")]
    [InlineData(eErrCode.NEXT_ERRORSTART, "ServerError:NEXT_ERRORSTART")]
    public async Task ATransportOrDatabaseFailureKeepsTheConnectionBoxWithItsMessage(eErrCode result, string text)
    {
        await using var rig = await LoggedInAsync();
        // Without a FaultCount the fault stays on for later requests too; tests that need a good
        // reply afterwards set the count to 1.
        rig.Server.Fault = StandInFault.ResultCode;
        rig.Server.FaultResult = result;

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        Assert.Equal(CUIConnectBox.eConnectType.eMessage, rig.Box!.ConnectType);
        Assert.Equal(text, rig.ConnectText());
        Assert.Null(rig.Modal<CUIGameMsgBox>());
    }

    /// <summary>A quest acceptance the server refused, or whose reply was lost, is asked for again at the next report.</summary>
    [Theory]
    [InlineData(StandInFault.ResultCode)]
    [InlineData(StandInFault.CutPayload)]
    public async Task ARefusedQuestAcceptanceIsAskedForAgainAtTheNextReport(StandInFault fault)
    {
        await using var rig = await LoggedInAsync();
        GameTrigger.Create();
        rig.Data.m_kLevel = 10;
        var kQuest = new tbl_user_quest(new QuestTemplate
        {
            id = 9, type = (int)eQuestType.eRequest, cond_type = (int)eTriggerType.eAttendance, cond_compare_type = (int)eCompareType.eEvenOver, obj_arg3 = 3,
        }) { STATE = eQuestState.eNone };
        // The same quest object goes into the map under its template id and into the list, so a
        // state change is seen through both.
        rig.Data.MAP_QUEST[9] = kQuest;
        rig.Data.MAP_QUEST.VEC_QUEST.Add(kQuest);
        rig.Server.Fault = fault;
        rig.Server.FaultResult = (eErrCode)60;
        // Only the first acceptance fails. The second report then meets a healthy server, and the
        // total of two requests is one for each report.
        rig.Server.FaultCount = 1;

        GameTrigger.CheckTriggerNum(eTriggerType.eAttendance, 1);
        await rig.SettleAsync();
        // The failure may leave a connection box on screen; it is tapped away before the second
        // report, and the test does not depend on whether there was one.
        if (rig.Box is { } box)
            NetRig.Tap(box);
        GameTrigger.CheckTriggerNum(eTriggerType.eAttendance, 1);
        await rig.SettleAsync();

        Assert.Equal(2, rig.Server.Requests.Count(r => r.Id == eCW.CW_QUEST_ADD_REQ));
    }

    /// <summary>
    /// The two boss codes share text 40178, so the code's name in brackets is what tells them
    /// apart. "Server contents." is not among the texts the rig adds. Only INVALID_ACCOUNT reaches
    /// back to the title, which shows its login buttons again; an empty last column means the title
    /// must not be called.
    /// </summary>
    [Theory]
    [InlineData(eErrCode.INVALID_ACCOUNT, "unknown account", "buttons")]
    [InlineData(eErrCode.INVALID_AGENT, "agent", "")]
    [InlineData(eErrCode.NOT_FIND_WORLDBOSS, "no boss[NOT_FIND_WORLDBOSS]", "")]
    [InlineData(eErrCode.UPDATED_WORLDBOSS, "no boss[UPDATED_WORLDBOSS]", "")]
    [InlineData(eErrCode.ONLY_SERVER_CONTENS, "Server contents.", "")]
    public async Task ALoginOrContentFailureClosesTheConnectionBoxAndShowsItsOkBox(eErrCode result, string text, string titleCalls)
    {
        await using var rig = await LoggedInAsync();
        var title = rig.Dialog.Ui.AddScene("Title", TitleScene.CreateObject);
        // The title has to be the current scene before the reply arrives, or the recorded calls
        // would say nothing about how the failure treats it.
        rig.Dialog.Manager.SetCurScene(title, false);
        rig.Server.Fault = StandInFault.ResultCode;
        rig.Server.FaultResult = result;

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        Assert.Null(rig.Box);
        Assert.Equal(text, rig.MessageText());
        Assert.Equal(titleCalls, string.Join(",", title.Calls));
    }

    [Fact]
    public async Task AReloginFailureLogsInAgainWhenOkIsPressed()
    {
        await using var rig = await LoggedInAsync();
        rig.Server.Fault = StandInFault.ResultCode;
        rig.Server.FaultResult = eErrCode.CLIENT_LOGIN_NOT;
        // One refusal is enough: the login sent by the OK button must reach a server that answers
        // normally.
        rig.Server.FaultCount = 1;
        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();
        CUIGameMsgBox box = rig.Modal<CUIGameMsgBox>()!;
        Assert.Equal("log in again", rig.MessageText());

        box.DispatchCommand(UIDefine.UIM_CLICKED, box.GetNodeByName("message_ok"), 0);
        await rig.SettleAsync();

        // The login stays the last request because this account has user id 0; with a hero, a user
        // info request would come after it.
        Assert.Equal(eCW.CW_LOGIN_REQ, rig.Server.Requests[^1].Id);
    }

    [Theory]
    [InlineData(23, "regist", 0)]
    [InlineData(0, "", 1)]
    public async Task NeedRegisterOnTheTitleShowsTheAgreementInKoreanAndRegistersOtherwise(int language, string titleCalls, int registers)
    {
        // The account is never added to the server here, so the login is answered with the need to
        // register.
        await using var rig = await NetRig.StartAsync();
        var title = rig.Dialog.Ui.AddScene("Title", TitleScene.CreateObject);
        rig.Dialog.Manager.SetCurScene(title, false);
        // Set after the rig is built, because its constructor puts the language back to 0. With 23
        // the title's ShowRegist is called and no registration goes out; with 0 the client sends
        // one CW_REG_REQ by itself.
        TemplateManager.get!.m_eUserLang = language;

        rig.Net.SendCW_LOGIN_REQ(eLoginType.eGuest);
        await rig.SettleAsync();

        Assert.Equal(titleCalls, string.Join(",", title.Calls));
        Assert.Equal(registers, rig.Server.Requests.Count(r => r.Id == eCW.CW_REG_REQ));
        Assert.Null(rig.Modal<CUIGameMsgBox>());
    }

    [Fact]
    public async Task TheRaidTimeOutHandsTheRaidSceneALostResult()
    {
        await using var rig = await LoggedInAsync();
        // The raid scene must exist before the failure arrives, since the result is written into
        // it.
        var raid = Game.Shell.CSceneGame<Game.Modes.CEnemyBattleScene>.CreateObject("EnemyBattleScene");
        rig.Server.Fault = StandInFault.ResultCode;
        rig.Server.FaultResult = eErrCode.FORT_BATTLE_TIMEOUT;

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        Assert.Equal("raid over", rig.MessageText());
        // The raid is recorded as lost by the value 3, so a check for mere non-zero would not be
        // enough.
        Assert.Equal((byte)3, raid.m_kGameResult!.win);
    }

    [Theory]
    [InlineData(StandInFault.CutPayload)]
    [InlineData(StandInFault.ExtraBeforeTrailer)]
    public async Task AReplyWhoseTrailerDoesNotEndTheBodyIsNotAppliedAndTheFailureShows(StandInFault fault)
    {
        await using var rig = await LoggedInAsync();
        // Raised after the login, so the player data still holds 0. Had the damaged reply been
        // applied, the counter would read 7.
        rig.Server.Trailer.ChangeCounter = 7;
        rig.Server.Fault = fault;

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        Assert.Equal(0, rig.Data.CHECK_SEVER_COUNTER);
        Assert.Equal(CUIConnectBox.eConnectType.eMessage, rig.Box!.ConnectType);
        Assert.Equal("no reply", rig.ConnectText());
    }

    [Fact]
    public async Task ATrailerFollowedByMoreBytesIsNotApplied()
    {
        await using var rig = await LoggedInAsync();
        // Builds a complete, valid reply and adds two bytes behind its trailer, so the surplus is
        // the one thing that can make it fail.
        byte[] whole = ReplyEnvelopeWriter.Success(eCW.CW_PING_REQ, null, new Trailer { ChangeCounter = 7 });
        var reader = new RecvWPacket(eCW.CW_PING_REQ, [.. whole, 0, 0]);
        // Two 16-bit values stand ahead of the part OnPopUpdatePacket reads, so they are taken off
        // by hand before the direct call.
        reader.ReadUInt16();
        reader.ReadUInt16();

        Assert.False(rig.Net.OnPopUpdatePacket(reader));
        Assert.Equal(0, rig.Data.CHECK_SEVER_COUNTER);
    }

    [Fact]
    public async Task ASoundReplyAppliesItsTrailer()
    {
        await using var rig = await LoggedInAsync();
        rig.Server.Trailer.ChangeCounter = 7;
        // Bytes ahead of the marker do not spoil a reply: the trailer is still applied and no box
        // is left, unlike surplus bytes before or after the trailer.
        rig.Server.Fault = StandInFault.GarbageBeforeMarker;

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        Assert.Equal(7, rig.Data.CHECK_SEVER_COUNTER);
        Assert.Null(rig.Box);
    }

    [Fact]
    public async Task ALoginOfAnAccountWithAHeroLoadsTheWholePlayerState()
    {
        await using var rig = await NetRig.StartAsync();
        // The payload takes its user id from the account that asks, so the 77 given at login comes
        // back in the user info and both replies agree.
        rig.Server.UserInfo = account => new UserInfoPayload { UserId = account.UserId, Name = "용사", Gold = 1234, Energy = 55 };
        rig.Server.Trailer.ChangeCounter = 9;

        await rig.LoginAsync(userId: 77);

        // A non-zero user id makes the client ask for the user info straight after the login, and
        // the order matters: the second request already carries the id from the first reply.
        Assert.Equal(new[] { eCW.CW_LOGIN_REQ, eCW.CW_USERINFO_REQ }, rig.Server.Requests.Select(r => r.Id));
        RecordedRequest info = rig.Server.Requests[1];
        Assert.Equal(new[] { "tick", "user_id", "first", "gcm", "lang" }, info.Keys);
        Assert.Equal("77", info.Value("user_id"));
        Assert.True(rig.Net.IsLogin());
        Assert.Equal(77, rig.Data.GetUserID());
        Assert.Equal("용사", rig.Data.NAME);
        Assert.Equal(1234, rig.Data.m_kGold);
        Assert.Equal(9, rig.Data.CHECK_LOCAL_COUNTER);
        // The key the server made for the session must be the one the client keeps, as later
        // requests are enciphered with it.
        Assert.Equal(rig.Server.Sessions.Values.Single().UserKey, rig.Data.GetUserKey());
        Assert.Null(rig.Box);
    }

    [Fact]
    public async Task CreatingTheFirstHeroKeepsTheNewUserIdBeforeTheStory()
    {
        await using var rig = await NetRig.StartAsync();
        await rig.LoginAsync();
        // The reply gives the new user id as a 64-bit value, then a byte. The write widths matter,
        // because the client reads the payload by position.
        rig.Server.Handle(eCW.CW_NEWCHAR_REQ, r => StandInReply.Ok(w =>
        {
            w.Write(88L);
            w.Write((byte)2);
        }));

        rig.Net.SendCW_NEWCHAR_REQ("새 용사", 2);
        await rig.SettleAsync();

        // The creation still being the last request shows that no user info was asked for after
        // it, so the id 88 can only have come from this reply.
        RecordedRequest create = rig.Server.Requests[^1];
        Assert.Equal("새 용사", create.Text("name"));
        Assert.Equal("2", create.Value("char_id"));
        Assert.Equal(88, rig.Data.GetUserID());
    }

    [Fact]
    public async Task AnAccountChangeTakesTheNewLoginTypeAndSaysSo()
    {
        await using var rig = await LoggedInAsync();
        NetRig.AddPreText(40216, "account moved");
        // The handler echoes the id, nick and email it received, so the values checked below have
        // made the whole trip to the server and back.
        rig.Server.Handle(eCW.CW_CHANGEACCOUNT_REQ, r => StandInReply.Ok(w =>
            LoginPayloadWriter.WriteChangeAccount(w, eLoginType.eGoogle, r.Text("id")!, r.Text("nick")!, r.Text("email")!, 5)));

        rig.Net.SendCW_CHANGEACCOUNT_REQ(eLoginType.eGoogle, "google-42", "nick", "a@b.c");
        await rig.SettleAsync();

        RecordedRequest change = rig.Server.Requests[^1];
        Assert.Equal(new[] { "tick", "type", "id", "pw", "nick", "gender", "age", "url", "email" }, change.Keys);
        // The password is enciphered twice: Text undoes the field's own cipher, and what it gives
        // must be decrypted once more to reach the account id.
        Assert.Equal("google-42", Common.Security.Decrypt(change.Text("pw")!));
        Assert.Equal(eLoginType.eGoogle, rig.Net.m_eConnectType);
        Assert.Equal("google-42", rig.Data.m_account_id);
        Assert.Equal("account moved", rig.MessageText());
    }

    [Fact]
    public async Task AHandlerThatThrowsFailsItsReplyAndTheGameGoesOn()
    {
        await using var rig = await LoggedInAsync();
        // Replaces the handler in the map directly, so the exception arises while a sound reply is
        // being dispatched.
        rig.Net.m_mapInfos[eCW.CW_PING_REQ] = _ => throw new NullReferenceException("a reply the handler cannot take");
        rig.Server.Trailer.ChangeCounter = 7;

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        Assert.Equal("no reply", rig.ConnectText());
        Assert.Equal(0, rig.Data.CHECK_SEVER_COUNTER);
        // The failed packet must be back in the pool and no longer count as being sent; otherwise
        // it would leak, or block the next ping.
        Assert.Equal(0, NetWebPacket.numActive());
        Assert.False(rig.Net.CheckSendingPacket(eCW.CW_PING_REQ));
        NetRig.Tap(rig.Box!);
        rig.Step();
        Assert.Null(rig.Box);

        // With a handler that accepts the reply, the same trailer now counts and 7 arrives, which
        // shows the earlier exception left nothing stuck.
        rig.Net.m_mapInfos[eCW.CW_PING_REQ] = _ => true;
        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();
        Assert.Equal(7, rig.Data.CHECK_SEVER_COUNTER);
    }
}
