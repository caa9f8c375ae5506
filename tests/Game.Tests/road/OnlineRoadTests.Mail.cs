/*
 * Walks the mailbox's tabs and crosses from a notice into the events popup, then returns to the
 * mailbox for the one mail that taking everything leaves behind. Each press that changes the mail
 * is followed by a wait on the remaining count or the title, so the next step starts from the
 * updated list. The order matters: the coupon is the first mail shown at the end only because the
 * others were taken earlier. CloseReward handles the reward list after a single mail and after all
 * of them.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// The mailbox and the events popup against the stand-in's sample server, pressed through the pointer: the
    /// notices with their downloaded banners, mail taken one by one and all at once (the coupon stays and shows
    /// its code), the raids on the fort, and a notice link into the attendance event, where the player checks in.
    /// </summary>
    [Fact]
    public async Task In_the_hub_a_player_reads_notices_takes_mail_sees_the_raids_and_checks_in()
    {
        await using var server = await StandInGameServer.StartAsync();
        StandInSamples.Apply(server);
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20, Fort = new FortUnitMap(),
            Quests = [((int)eTutorialID.eFirstStage, (int)eQuestState.eComplete, 1)],
        };
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();

        rig.Press("main_post");
        rig.Until(() => rig.Text("notice_name") == "Winter festival: check in every day", "the mailbox's notices");
        // The banner is awaited apart from the notice's text, as the text can show before the
        // picture has been downloaded.
        rig.Until(() => rig.Find("notice_image") != null, "the first notice's banner");

        rig.Press("post_reward_tab");
        rig.Until(() => rig.Text("post_remain_txt") == "6", "the first page of mail");
        Assert.Equal("Welcome, commander", rig.Text("post_title"));
        rig.Press("post_recieve");
        CloseReward(rig, "the mail's reward");
        // Taking one mail brings the count from 6 to 5 and moves the next mail to the top.
        rig.Until(() => rig.Text("post_remain_txt") == "5", "the mailbox without the mail taken");
        Assert.Equal("Arena season reward", rig.Text("post_title"));
        rig.Press("post_all_get_btn");
        CloseReward(rig, "the reward of all mail");
        // Four of the five remaining mails are taken together, so 5 - 4 = 1 is left.
        rig.Until(() => rig.Text("post_remain_txt") == "1", "only the coupon left");
        rig.Press("post_def_tab");
        rig.Until(() => rig.Text("battle_name") == "Lv14 Raven", "the raids on the fort");
        Assert.Equal(Msg.get(40096), rig.Text("battle_result"));

        rig.Press("post_notice_tab");
        rig.Press("notice_link");
        rig.Until(() => rig.Find("pop_world_event") != null && rig.Text("slot_name") == "Mina", "the attendance event from the notice");
        // Following the link replaces the mailbox with the events popup, which is why the mailbox
        // has to be opened again below.
        Assert.Null(rig.Find("pop_post"));
        rig.Press("attendance_cur_btn");
        rig.Until(() => rig.Find("event_confirm") != null, "the check-in's prize");
        Assert.False(rig.Scene!.GetNodeByName("attendance_cur_btn")!.Enable, "one check-in a day");
        // The check-in also clears the attendance event's new mark, besides disabling its button.
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eEventAttandance));
        rig.Press("event_confirm");

        rig.Press("pop_event_back_tab");
        rig.Press("main_post");
        rig.Press("post_reward_tab");
        rig.Until(() => rig.Text("post_title") == "Festival coupon", "the coupon kept in the mailbox");
        rig.Press("post_recieve");
        rig.Until(() => rig.Find("message_ok") != null, "the coupon's code");
        // The coupon answers with a message box, not a reward list. Its code is looked for among
        // all the text nodes beside the OK button, so the test does not depend on which one holds
        // it.
        Assert.Contains("WINTER-2026-FORT", rig.Find("message_ok")!.GetParent()!.GetChild().OfType<UITextBase>().Select(t => t.GetTextString()));
        rig.Press("message_ok");

        Assert.Empty(rig.Errors);
    }

    /// <summary>The reward list takes presses once it has popped in.</summary>
    private static void CloseReward(RoadRig rig, string what)
    {
        rig.Until(() => rig.Find(UIPopReward.WINDOW_NAME) is { Enable: true }, what);
        rig.Press("reward_list_close");
        // Waiting for the window to go keeps the caller's next press from being made while the
        // list is still up.
        rig.Until(() => rig.Find(UIPopReward.WINDOW_NAME) == null, what + " closed");
    }
}
