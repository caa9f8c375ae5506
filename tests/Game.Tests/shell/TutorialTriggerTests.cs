/*
 * Tests the tutorial side of GameTrigger: what a step unlocks on screen, how a step is accepted,
 * advanced and completed, and how two steps are scheduled with a delay. Step puts quests of type
 * eTutorial into TriggerRig's player state, and the tests compare GameTrigger's answers with the
 * requests that rig.Sent takes from the network queue. Sent empties that queue, so a later call
 * shows only what was asked since the one before. Time passes only through the seconds handed to
 * GameTrigger.Update.
 */
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Shell;
using Game.Tests.ui;
using SharedDll;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class TutorialTriggerTests
{
    /// <summary>
    /// The callback runs after the rig has filled in its defaults, so it turns the request quest
    /// into a tutorial one and lowers the target from 10 to 1. With that target, server: 1 means a
    /// step whose count is already full.
    /// </summary>
    private static tbl_user_quest Step(TriggerRig rig, eTutorialID e, eQuestState state, int server = 0, int displayLevel = 0) =>
        rig.Quest((int)e, q => { q.type = (int)eQuestType.eTutorial; q.obj_arg3 = 1; q.ignore_team_lv = displayLevel; }, state, server);

    [Fact]
    public void What_a_step_unlocks_shows_without_the_step_past_its_display_level_or_once_cleared()
    {
        using var rig = new TriggerRig(level: 10);
        // The player is level 10. A display level of 12 keeps the five menu hidden, while 8 lets
        // the friend menu show. The invade menu shows because its count is full, though its state
        // is still eReady, and the PvP menu shows because it is complete, in spite of its level
        // 12. The shop menu has no step at all.
        Step(rig, eTutorialID.eFiveMenu, eQuestState.eReady, displayLevel: 12);
        Step(rig, eTutorialID.eFriendMenu, eQuestState.eReady, displayLevel: 8);
        Step(rig, eTutorialID.eInvadeMenu, eQuestState.eReady, server: 1);
        Step(rig, eTutorialID.ePvPMenu, eQuestState.eComplete, server: 1, displayLevel: 12);

        Assert.True(GameTrigger.CheckUIVisible(eTutorialID.eShopMenu));
        Assert.False(GameTrigger.CheckUIVisible(eTutorialID.eFiveMenu));
        Assert.True(GameTrigger.CheckUIVisible(eTutorialID.eFriendMenu));
        Assert.True(GameTrigger.CheckUIVisible(eTutorialID.eInvadeMenu));
        Assert.True(GameTrigger.CheckUIVisible(eTutorialID.ePvPMenu));
    }

    [Fact]
    public void A_step_is_accepted_once_advanced_by_exact_values_and_completed_with_its_full_count()
    {
        using var rig = new TriggerRig();
        Step(rig, eTutorialID.eEquipItem, eQuestState.eNone);
        var kRunning = Step(rig, eTutorialID.eSkillUse, eQuestState.eReady);
        // For this step obj_arg1 is the value an update has to match and obj_arg3 the count that
        // completes it.
        kRunning.TEMPLATE.obj_arg1 = 4;
        kRunning.TEMPLATE.obj_arg3 = 3;
        Step(rig, eTutorialID.eStageStart, eQuestState.eReady, server: 1);
        // A rewarded step is over for good, or the first stage would start again at every login.
        Step(rig, eTutorialID.eFirstStage, eQuestState.eComplete, server: 1);
        Step(rig, eTutorialID.eQuestMenu, eQuestState.eComplete, server: 1);

        Assert.False(GameTrigger.CheckTutorial(eTutorialID.eFirstStage));
        Assert.False(GameTrigger.AddTutorial(eTutorialID.eFirstStage, 0));
        Assert.True(GameTrigger.AddTutorial(eTutorialID.eEquipItem, 0));
        // Asking again still answers true but queues no second request, and neither does the step
        // already running. The step with a full count and the one the player lacks answer false,
        // which leaves a single request for all these calls.
        Assert.True(GameTrigger.AddTutorial(eTutorialID.eEquipItem, 0));
        Assert.True(GameTrigger.AddTutorial(eTutorialID.eSkillUse, 0));
        Assert.False(GameTrigger.AddTutorial(eTutorialID.eStageStart, 0));
        Assert.False(GameTrigger.AddTutorial(eTutorialID.eShopMenu, 0));
        Assert.Equal(["CW_QUEST_ADD_REQ id=1020 objnum=0"], rig.Sent());

        // The value 5 does not match obj_arg1, which is 4, so only the second update counts and
        // the request carries 1.
        GameTrigger.UpdateTutorial(eTutorialID.eSkillUse, 5, 0, 1);
        GameTrigger.UpdateTutorial(eTutorialID.eSkillUse, 4, 0, 1);
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1051,\"num\":1}]}"], rig.Sent());

        // Completing sends the full count of 3 at once, although only 1 was reached. The stage
        // start step already has its full count and the quest menu step is complete, so neither
        // adds a request.
        GameTrigger.CompleteTutorial(eTutorialID.eSkillUse);
        GameTrigger.CompleteTutorial(eTutorialID.eStageStart);
        GameTrigger.CompleteTutorial(eTutorialID.eQuestMenu);
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1051,\"num\":3}]}"], rig.Sent());
    }

    [Fact]
    public void The_stage_start_step_is_accepted_and_shown_ten_seconds_later_on_the_hub()
    {
        using var rig = new TriggerRig();
        Step(rig, eTutorialID.eStageStart, eQuestState.eNone);
        Game.Tests.data.user.Tables.Install().m_mapQuestTemplate[(int)eTutorialID.eStageStart] = new QuestTemplate { id = (int)eTutorialID.eStageStart, type = (int)eQuestType.eTutorial, obj_arg3 = 1 };
        using var ui = new UIHarness();
        UITutorial? kOverlay = null;
        var kHub = ui.AddScene("MainScene", n => HubWithOverlay.CreateObject(n), s =>
        {
            kOverlay = UITutorial.CreateObject(UITutorial.WINDOW_NAME).Named(UITutorial.WINDOW_NAME);
            s.AttachChild(kOverlay);
            s.File(UITutorial.WINDOW_NAME, kOverlay);
        });
        Assert.True(ui.Manager.Init_n_StartScene());
        ui.Manager.SetCurScene(kHub, false);
        // Hidden here so that its showing later can only come from the scheduled step.
        kOverlay!.Visible = false;

        Assert.True(GameTrigger.CheckNeStageStartTutorial());
        // The ten seconds run from the first update after scheduling, here 100, so the step falls
        // due at 110. Counted from zero, this update would already have fired it.
        GameTrigger.Update(100f);
        GameTrigger.Update(109.9f);
        Assert.Empty(rig.Sent());
        Assert.False(kOverlay.Visible);

        GameTrigger.Update(110.1f);
        Assert.Equal(["CW_QUEST_ADD_REQ id=1090 objnum=0"], rig.Sent());
        Assert.True(kOverlay.Visible);
        Assert.Equal(eTutorialID.eStageStart, kOverlay.m_eCurTutorial);
    }

    [Fact]
    public void The_next_enemy_step_waits_five_seconds_and_is_not_scheduled_when_it_is_not_due()
    {
        using var rig = new TriggerRig();
        // The player has no such step yet, so the answer is false.
        Assert.False(GameTrigger.CheckNNextMobMenuTutorial());

        Step(rig, eTutorialID.eNextMobMenu, eQuestState.eNone);
        Assert.True(GameTrigger.CheckNNextMobMenuTutorial());
        Assert.True(GameTrigger.CheckNNextMobMenuTutorial());
        // This update starts the clock at 0, which puts the five-second mark between 4.9 and 5.1.
        GameTrigger.Update(0f);
        GameTrigger.Update(4.9f);
        Assert.Empty(rig.Sent());
        GameTrigger.Update(5.1f);
        // The second task finds the first acceptance on its way and asks nothing more.
        Assert.Equal(["CW_QUEST_ADD_REQ id=1040 objnum=0"], rig.Sent());
    }

    /// <summary>The hub with its overlay filed as a loaded window, as the window file would put it.</summary>
    private sealed class HubWithOverlay : CMainScene
    {
        public static new HubWithOverlay CreateObject(string strName) => CreateNode<HubWithOverlay>(strName);

        public void File(string name, UILib.UINode kWindow) => m_mapLoadedWindow[name] = kWindow;
    }
}
