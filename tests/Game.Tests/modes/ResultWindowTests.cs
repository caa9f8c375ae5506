/*
 * Checks the windows shown after a battle: the result menu with its rewards and automatic "next",
 * and the defeat window with its automatic retry and video cooldown. Each test builds a BattleRig
 * holding just the nodes its window looks up by name, calls the window's methods directly, then
 * steps the UI clock and reads texts and visibility back. Countdowns are judged by the click they
 * cause, which RunUntilClicked catches and times in frames. Expected texts such as 40005:1 are a
 * message number followed by its value, or by {0} where no value has been put in.
 */
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.modes;

[Collection(StaticStateCollection.Name)]
public sealed class ResultWindowTests
{
    private static UIText Text(string name) => UIText.CreateObject(name).Named(name);

    private static UINode Node(string name) => UINode.CreateObject(name).Named(name);

    /// <summary>
    /// The node must be a text node, or the cast throws; a text that was never set reads as empty.
    /// </summary>
    private static string TextOf(UINode node) => ((UITextBase)node).GetTextString() ?? "";

    /// <summary>Bought auto-play time for an hour, and auto play on.</summary>
    private static void AutoPlayOn(DataManager data)
    {
        // The end is set on the server clock, an hour ahead, so it can't run out during the few
        // seconds a test plays.
        data.MAP_TIME[(int)eTimeType.eAudoTime] = new tbl_user_time { time_id = (int)eTimeType.eAudoTime, chk_time1 = data.GetServerTime().AddHours(1) };
        data.SetAutoPlay(true);
    }

    /// <summary>Steps until the node is clicked (at most 10 s), with each new text the countdown showed on the way.</summary>
    private static (int frames, List<string> texts) RunUntilClicked(BattleRig rig, UINode target, UINode text)
    {
        var texts = new List<string>();
        int clicks = 0;
        // A press made by the countdown arrives as an ordinary click command, so a listener on the
        // target is enough to notice it.
        rig.Scene.RegObjectCommand(UIDefine.UIM_CLICKED, target, (_, _) => clicks++);
        for (int frame = 1; frame <= 300; frame++)
        {
            rig.Ui.Step();
            // Read after the step and before the click check, so the text of the pressing frame is
            // kept too; repeats are dropped.
            if (texts.Count == 0 || texts[^1] != TextOf(text))
                texts.Add(TextOf(text));
            if (clicks > 0)
                return (frame, texts);
        }
        // A frame count of -1 means that no click came within the 300 frames.
        return (-1, texts);
    }

    /// <summary>
    /// The text shows whole seconds, rounded down: 1.9 s starts at 1 and 5.9 s at 5, and 0 stands
    /// through the last second until the press.
    /// </summary>
    [Theory]
    [InlineData(1, 57, new[] { "40005:1", "40005:0" })]
    [InlineData(0, 177, new[] { "40005:5", "40005:4", "40005:3", "40005:2", "40005:1", "40005:0" })]
    public void TheMenusAutoCountdownPressesNextAfterItsTime(int stage_slot, int frames, string[] texts)
    {
        using var rig = new BattleRig(s =>
        {
            var menu = UIGameMenu.CreateObject("game_menu").Named("game_menu");
            menu.AttachChild(Text("use_replay_stage"));
            menu.AttachChild(Node("game_result_next"));
            s.AttachChild(menu);
        });
        AutoPlayOn(rig.Data);
        var menu = rig.Scene.FindUINode<UIGameMenu>("game_menu")!;
        menu.Visible = true;
        menu.SetAutoPlay(0, stage_slot);

        var (pressed, shown) = RunUntilClicked(rig, menu.GetNodeByName("game_result_next")!, menu.GetNodeByName("use_replay_stage")!);

        // 1.9 s or 5.9 s of 1/30 s frames: the first frame at or past the end.
        Assert.InRange(pressed, frames - 1, frames + 1);
        Assert.Equal(texts, shown);
        // With the press made, -1 marks that no countdown is running.
        Assert.Equal(-1f, menu.AutoEndTime);
    }

    [Fact]
    public void TheShopHoldsTheMenusCountdownUntilItClosesAndThenItRunsTwoSeconds()
    {
        using var rig = new BattleRig(s =>
        {
            var menu = UIGameMenu.CreateObject("game_menu").Named("game_menu");
            menu.AttachChild(Text("use_replay_stage"));
            menu.AttachChild(Node("game_result_next"));
            s.AttachChild(menu);
            s.AttachChild(Node("game_shop"));
        });
        AutoPlayOn(rig.Data);
        var menu = rig.Scene.FindUINode<UIGameMenu>("game_menu")!;
        menu.Visible = true;
        // The scene hides the shop when it loads; the player opened it.
        rig.Scene.FindUINode("game_shop")!.Visible = true;
        menu.SetAutoPlay(0, 1);
        // Ten seconds pass, far beyond the 1.9 s this countdown would take with the shop closed.
        rig.Ui.Step(300);
        // The end must still lie ahead of the clock, so it is pushed on while the shop is open. A
        // press in the meantime would have left -1 here and failed the check.
        Assert.True(menu.AutoEndTime > rig.Ui.Manager.GetCurTime());

        rig.Scene.FindUINode("game_shop")!.Visible = false;
        var (pressed, _) = RunUntilClicked(rig, menu.GetNodeByName("game_result_next")!, menu.GetNodeByName("use_replay_stage")!);
        // Two seconds at 30 frames a second are 60 frames, counted from the closing of the shop.
        Assert.InRange(pressed, 59, 62);
    }

    [Fact]
    public void TheMenuShowsGoldWithItsBonusExperienceWithoutAndTheGemInTheNextSlot()
    {
        using var rig = new BattleRig(s =>
        {
            var menu = UIGameMenu.CreateObject("game_menu").Named("game_menu");
            foreach (string name in new[] { "use_next_eng", "reward_exp", "use_replay_stage" })
                menu.AttachChild(Text(name));
            menu.AttachChild(Node("item_exp_buff"));
            // Slot names count from 1, and two slots are enough for the gold and the gem.
            for (int i = 1; i <= 2; i++)
            {
                var slot = Game.Screens.UIItemSlot.CreateObject("reward_item_slot" + i).Named("reward_item_slot" + i);
                slot.AttachChild(Node("item_buff"));
                menu.AttachChild(slot);
            }
            s.AttachChild(menu);
        });
        var menu = rig.Scene.FindUINode<UIGameMenu>("game_menu")!;
        // A factor of 2 on gold should light the bonus mark in its slot; a factor of 1 on
        // experience should leave its mark hidden.
        var reward = new SCRewardPacket { mux_gold = 2, mux_exp = 1 };
        reward.result.AddRange([SCRewardData.New(eRewardType.eExp, 0, 1), SCRewardData.New(eRewardType.eExp, 40, 1),
            SCRewardData.New(eRewardType.eGold, 100, 1), SCRewardData.New(eRewardType.eGem, 3, 2)]);

        menu.UpdateReward(4, reward, true);

        // Read straight after the call with no frame stepped: the first argument, 4, is shown as
        // it is, and experience reads 0.
        Assert.Equal(("4", "0", "40020:{0}"), (TextOf(menu.GetNodeByName("use_next_eng")!), TextOf(menu.GetNodeByName("reward_exp")!), TextOf(menu.GetNodeByName("use_replay_stage")!)));
        var gold = menu.GetNodeByName("reward_item_slot1")!;
        var gem = menu.GetNodeByName("reward_item_slot2")!;
        Assert.Equal((true, true, true), (gold.Visible, gold.GetNodeByName("item_buff")!.Visible, gem.Visible));
        Assert.False(menu.GetNodeByName("item_exp_buff")!.Visible);

        // Without gold, the gem takes the first slot.
        reward.result.RemoveAll(r => r.GetRewardType() == eRewardType.eGold);
        menu.UpdateReward(4, reward, false);
        // Both names stand for slots, not contents: slot 1 now holds the gem, and slot 2, filled
        // by the first call, must be hidden again.
        Assert.Equal((true, false), (gold.Visible, gem.Visible));
        // The third argument decides whether the replay text shows: true before, false now.
        Assert.False(menu.GetNodeByName("use_replay_stage")!.Visible);
    }

    /// <summary>
    /// The countdown panel, the video node and its button are attached to the scene beside the
    /// window, not inside it, so they are looked up through the scene.
    /// </summary>
    private static BattleRig DefeatRig() => new(s =>
    {
        var window = UIGameResult.CreateObject("game_failed").Named("game_failed");
        window.AttachChild(Node("game_result_pre"));
        window.AttachChild(Text("game_result_revival_txt"));
        s.AttachChild(window);
        var auto = Node("game_result_auto");
        auto.AttachChild(Text("game_result_auto_time"));
        auto.AttachChild(Node("game_result_auto_cancle"));
        s.AttachChild(auto);
        var movie = Node("game_result_movie");
        movie.AttachChild(Text("reward_gold_txt"));
        s.AttachChild(movie);
        var button = Node("reward_gold_get");
        button.AttachChild(Text("reward_remain"));
        s.AttachChild(button);
    });

    [Fact]
    public void TheDefeatWindowRetriesByItselfUnderAutoPlayUnlessCancelled()
    {
        using var rig = DefeatRig();
        var window = rig.Scene.FindUINode<UIGameResult>("game_failed")!;
        var auto = rig.Scene.FindUINode("game_result_auto")!;
        Assert.False(auto.Visible);

        window.OpenResult(true);
        // The panel and its first text are there as soon as OpenResult returns, before any step.
        Assert.Equal((true, "40122:7"), (auto.Visible, TextOf(rig.Scene.FindUINode("game_result_auto_time")!)));
        var (pressed, texts) = RunUntilClicked(rig, window.GetNodeByName("game_result_pre")!, rig.Scene.FindUINode("game_result_auto_time")!);
        // About 7.9 s at 30 frames a second, which is 237 frames; rounded down, that starts the
        // text at 7.
        Assert.InRange(pressed, 236, 238);
        Assert.Equal(["40122:7", "40122:6", "40122:5", "40122:4", "40122:3", "40122:2", "40122:1", "40122:0"], texts);
        Assert.False(auto.Visible);

        // Opening again starts a fresh countdown, which gives the cancel button something to stop.
        window.OpenResult(true);
        rig.Click(rig.Scene.FindUINode("game_result_auto_cancle")!);
        Assert.False(auto.Visible);
        // The full 300 frames outlast the 7.9 s, so -1 shows that the cancelled retry doesn't come
        // later.
        Assert.Equal(-1, RunUntilClicked(rig, window.GetNodeByName("game_result_pre")!, rig.Scene.FindUINode("game_result_auto_time")!).frames);

        window.OpenResult(false);
        Assert.False(auto.Visible);
    }

    [Fact]
    public void TheVideoCooldownCountsOnTheServerClock()
    {
        using var rig = DefeatRig();
        // The cooldown length is param2, in minutes: with 30 set and the last video 10 minutes
        // ago, 20 minutes remain.
        rig.Tables.m_kData!.m_mapTimeTemplate[(int)eTimeType.eAdvTime] = new TimeTemplate { id = (int)eTimeType.eAdvTime, param2 = 30 };
        rig.Data.MAP_TIME[(int)eTimeType.eAdvTime] = new tbl_user_time { time_id = (int)eTimeType.eAdvTime, chk_time2 = rig.Data.GetServerTime().AddMinutes(-10) };
        var window = rig.Scene.FindUINode<UIGameResult>("game_failed")!;
        var remain = rig.Scene.FindUINode("reward_remain")!;

        window.OpenResult(false);
        // The expected text goes through the same formatter, so this checks the seconds left and
        // the message, not the time format.
        Assert.Equal("40124:" + GameUtil.RemainTime2String(20 * 60), TextOf(remain));
        Assert.False(rig.Scene.FindUINode("game_result_movie")!.Enable);

        // Once the video was asked for, the full cooldown and a minute more.
        window.ShowMovie(false);
        window.UpdateRemainTime();
        Assert.Equal("40124:" + GameUtil.RemainTime2String(31 * 60), TextOf(remain));

        // Exactly 30 minutes ago is the limit case: nothing remains, so the message changes and
        // the video node is enabled again.
        rig.Data.MAP_TIME[(int)eTimeType.eAdvTime].chk_time2 = rig.Data.GetServerTime().AddMinutes(-30);
        window.OpenResult(false);
        Assert.Equal("40123:{0}", TextOf(remain));
        Assert.True(rig.Scene.FindUINode("game_result_movie")!.Enable);
    }
}
