/*
 * Checks the quest alert banner's queue, timing and sound by driving UIQuestAlert's static members
 * directly. AddAlert and AddQuestComplete fill Pending, and UpdateMessage takes the next alert
 * from it and shows or hides the banner. The times passed in are points on a clock, not frame
 * lengths, so they must rise within a test. The queue and the current banner are static, so the
 * class joins the static-state collection, whose tests run one after another.
 */
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.Tests.shell;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

[Collection(StaticStateCollection.Name)]
public sealed class QuestAlertTests
{
    /// <summary>A running UI whose dialog scene holds the banner template with its title, text and effect.</summary>
    private static UIHarness Ui()
    {
        var ui = new UIHarness();
        ui.AddScene("DialogLib", UIDialogScene.CreateObject, lib =>
        {
            var kAlert = UIQuestAlert.CreateObject(UIQuestAlert.TEMPLATE_NAME).Named(UIQuestAlert.TEMPLATE_NAME);
            foreach (string name in new[] { "alert_msg_txt", "alert_title_txt" })
                kAlert.AttachChild(UIText.CreateObject(name).Named(name));
            kAlert.AttachChild(UINode.CreateObject("effect").Named("effect"));
            lib.AttachChild(kAlert);
            lib.InsertFinder(kAlert, true);
        });
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        Assert.True(ui.Manager.Init_n_StartScene());
        ui.Manager.BindDialogScene();
        ui.Manager.SetCurScene(scene, false);
        return ui;
    }

    /// <summary>
    /// Null both when no banner exists and when the banner has no message at present, so a null
    /// here does not mean the queue is empty.
    /// </summary>
    private static string? Shown() => UIQuestAlert.CUR_ALERT?.m_kCurMsg?.msg;

    [Fact]
    public void Banners_show_four_seconds_each_with_half_a_second_between_and_repeats_of_a_waiting_text_drop()
    {
        using var ui = Ui();
        UIQuestAlert.AddAlert("one", "first");
        // Dropped although its title differs: waiting alerts are compared by message text alone.
        UIQuestAlert.AddAlert("other title", "first");
        UIQuestAlert.AddAlert("two", "second");
        Assert.Equal([("one", "first"), ("two", "second")], UIQuestAlert.Pending);

        UIQuestAlert.UpdateMessage(10f);
        Assert.Equal("first", Shown());
        Assert.Equal("one", UIQuestAlert.CUR_ALERT!.Child<UITextBase>("alert_title_txt")!.GetTextString());
        Assert.False(UIQuestAlert.CUR_ALERT!.Enable);
        // The text on screen is not compared: the same text queues again.
        UIQuestAlert.AddAlert("again", "first");
        Assert.Equal(2, UIQuestAlert.Pending.Count);

        // Shown at 10, so 14 is exactly four seconds and still counts as on screen.
        UIQuestAlert.UpdateMessage(14f);
        Assert.Equal("first", Shown());
        UIQuestAlert.UpdateMessage(14.1f);
        Assert.Null(Shown());
        // The pause runs from the call that hid the banner, 14.1, not from 14: at 14.6 half a
        // second has not yet been passed, at 14.7 it has.
        UIQuestAlert.UpdateMessage(14.6f);
        Assert.Null(Shown());
        UIQuestAlert.UpdateMessage(14.7f);
        Assert.Equal("second", Shown());
        ui.Step();
        // The modal layer drops the hidden banner: only the one on screen is left.
        Assert.Equal(1, ui.Manager.GetModalControl()!.GetChildCount());
    }

    [Fact]
    public void Without_the_template_the_alert_is_lost_and_the_next_one_waits_its_turn()
    {
        using var ui = new UIHarness();
        UIQuestAlert.AddAlert("one", "first");
        UIQuestAlert.AddAlert("two", "second");
        UIQuestAlert.UpdateMessage(1f);
        Assert.Null(UIQuestAlert.CUR_ALERT);
        Assert.Single(UIQuestAlert.Pending);
        // The lost alert still uses up its four seconds, 1 + 4 = 5, but no half-second pause
        // follows, so 5.1 already takes the second.
        UIQuestAlert.UpdateMessage(4.9f);
        Assert.Single(UIQuestAlert.Pending);
        UIQuestAlert.UpdateMessage(5.1f);
        Assert.Empty(UIQuestAlert.Pending);
    }

    [Fact]
    public void A_finished_quest_alerts_with_its_sound_only_once_the_quest_window_is_open_to_the_player()
    {
        using var rig = new TriggerRig();
        var kSounds = SoundLog.Install();
        var kStep = rig.Quest((int)eTutorialID.eQuestMenu, q => { q.type = (int)eQuestType.eTutorial; q.obj_arg3 = 1; }, eQuestState.eReady);
        var kDaily = new QuestTemplate { id = 3001, name = "Hunter" };

        UIQuestAlert.AddQuestComplete(kDaily);
        Assert.Empty(UIQuestAlert.Pending);
        Assert.Empty(kSounds.Played);

        // Syncing the step to its target of 1 is what lets finished quests alert.
        kStep.SyncObject(1);
        UIQuestAlert.AddQuestComplete(kDaily);
        UIQuestAlert.AddQuestComplete(new QuestTemplate { id = 3002, name = "Miner" });
        // The sound plays per call, even when the alert is dropped: Miner's waiting text repeats
        // Hunter's, so only Hunter is queued.
        Assert.Equal([UIQuestAlert.SOUND_QUEST, UIQuestAlert.SOUND_QUEST], kSounds.Played);
        Assert.Equal(["Hunter"], UIQuestAlert.Pending.Select(a => a.Title));
    }
}
