using Game.World;
using Game.Modes;
using Game.Data;
using Game.Shell;
using UILib;

namespace Desktop.Tests.Rendering;

public sealed partial class RoadWindowTests
{
    /// <summary>The presses from the title to the story's last page, which leads a new player into stage 1001.</summary>
    private static readonly string[] ToFirstStage =
        ["1_touch", "guest_login", "message_ok", "nickname_editor", "=leon", "start_btn", "next_btn", "next_btn", "next_btn", "next_btn"];

    /// <summary>"Next" at the menu of each of the first <paramref name="points"/> points, the lessons it brings followed.</summary>
    private static string[] WalkOn(int points) => [.. Enumerable.Repeat(RoadGame.PressOn("game_result_next"), points)];

    private static GameSceneWorld? Stage(UIScene? scene) => scene is CGameScene { CheckLoad: true } ? GameSceneWorld.get : null;

    /// <summary>The stage run's world with its menu up after the result of <paramref name="point"/>.</summary>
    private static bool MenuAfter(UIScene? scene, int point) =>
        Stage(scene) is { } kWorld && kWorld.IsEquipAble() && kWorld.GetStagePoint() == point;

    /// <summary>
    /// A new player's first blow in stage 1001: the hero's strike lands on the slime, its number rises over it, and
    /// the fight holds still there for the picture.
    /// </summary>
    [WindowFact]
    public void A_new_players_first_blow_in_stage_1001_lands_with_its_number()
    {
        var picture = Run("stage-fight", () => new RoadGame(
            s => Stage(s)?.GetSpawnNpc(0) is { } kFoe && kFoe.GetCurHP() < kFoe.GetParam(SharedDll.ePropDef.eMAX_HP), ToFirstStage)
        {
            SettleFrames = 3,
            Then = _ => GameTimeScale.Hold(eTimeScaleReason.ePause, 0f),
        });

        GoldenImage.AssertMatches(picture, "road-stage-fight");
    }

    /// <summary>Before the first fight the hero and the slime trade their lines in bubbles over their heads.</summary>
    [WindowFact]
    public void Before_the_first_fight_the_speech_shows_over_the_speaker()
    {
        static bool Speaking(UIScene? s) => Stage(s) != null && new[] { "object_echo1", "object_echo2" }.Any(n => s!.FindUINode(n)?.IsVisible() == true);
        var picture = Run("stage-speech", () => new RoadGame(Speaking, ToFirstStage)
        {
            SettleFrames = 3,
            Then = _ => GameTimeScale.Hold(eTimeScaleReason.ePause, 0f),
        });

        GoldenImage.AssertMatches(picture, "road-stage-speech");
    }

    /// <summary>The first point won: the stage menu comes up over the cheering hero with the point's reward.</summary>
    [WindowFact]
    public void After_the_first_point_the_stage_menu_shows_its_reward()
    {
        var picture = Run("stage-result", () => new RoadGame(s => MenuAfter(s, 0), ToFirstStage) { SettleFrames = 40 });

        GoldenImage.AssertMatches(picture, "road-stage-result");
    }

    /// <summary>
    /// At the rest point the practice dummy stands by the road with the ring at its feet and says over its head that
    /// a tap opens the shop, over the stage menu the hero waits at.
    /// </summary>
    [WindowFact]
    public void At_the_rest_point_the_practice_dummy_offers_the_shop()
    {
        var picture = Run("stage-dummy", () => new RoadGame(s => MenuAfter(s, 2), [.. ToFirstStage, .. WalkOn(2)])
        {
            SettleFrames = 40,
            Ready = s => Stage(s) is not { } kWorld || kWorld.IsEquipAble(),
        }, maxFrames: 3000);

        GoldenImage.AssertMatches(picture, "road-stage-dummy");
    }

    /// <summary>
    /// "Next" at the second point brings the equip lesson: the bag and the worn items open over the stage menu, the
    /// hand on the sword in the bag and the weapon slot it goes to lit beside it.
    /// </summary>
    [WindowFact]
    public void At_the_second_point_the_equip_lesson_opens_the_bag_over_the_stage_menu()
    {
        static bool Lit(UIScene? s) => LessonAnswer.Showing(s) is { m_eCurTutorial: eTutorialID.eEquipItem } kLesson
            && kLesson.m_vectorFocusMask.Count(m => m.Visible && m.m_fLastTime < 0) == 2;
        var picture = Run("stage-equip-lesson", () => new RoadGame(Lit, [.. ToFirstStage, "game_result_next", "game_result_next"])
        {
            SettleFrames = 20,
            Ready = s => Stage(s) is not { } kWorld || kWorld.IsEquipAble(),
        }, maxFrames: 3000);

        GoldenImage.AssertMatches(picture, "road-stage-equip-lesson");
    }

    /// <summary>
    /// The upgrade tab at the first point's menu: the mixing panel with the bag under it stands over the stage menu,
    /// the sword taken from the bag into its first slot.
    /// </summary>
    [WindowFact]
    public void At_the_first_point_the_upgrade_tab_opens_the_mixing_panel_over_the_stage_menu()
    {
        var picture = Run("stage-mix", () => new RoadGame(s => MenuAfter(s, 0), ToFirstStage)
        {
            SettleFrames = 40,
            Then = s =>
            {
                // A fresh player's tabs are covered until their lessons; the lessons uncover them as this does.
                var kScene = (CWorldScene)s;
                kScene.UpdateBlindButton("main_equip_btn", true);
                kScene.UpdateBlindButton("main_upgrade_btn", true);
                kScene.UpdateMainTab(CWorldScene.eMainTab.eUpgrade, SharedDll.eShopType.eNone);
                kScene.SelectUpgradeItem(Enumerable.Range(0, 16).Select(i => kScene.GetUISack()!.GetUISlot(i)?.GetUserItem())
                    .First(i => i?.TEMPLATE?.CLASS == SharedDll.eItemClass.eEquip));
            },
        }, maxFrames: 3000);

        GoldenImage.AssertMatches(picture, "road-stage-mix");
    }

    /// <summary>
    /// Stage 1001 played through in the window with the pointer: "next" after each point (the rest point's too) up
    /// to the menu after the last point, with the stage record kept by the local server.
    /// </summary>
    [WindowFact]
    public void A_new_player_plays_stage_1001_through_to_its_last_point()
    {
        string[] presses = [.. ToFirstStage, .. WalkOn(4)];
        Run("stage-road", () => new RoadGame(s => MenuAfter(s, 4), presses)
        {
            SettleFrames = 5,
            // In the stage a press waits for the menu after the point's result, as a player does.
            Ready = s => Stage(s) is not { } kWorld || kWorld.IsEquipAble(),
        }, maxFrames: 6000);

        var kRecord = DataManager.get!.GetUserDungeonStage()!;
        Assert.Equal((1001, 4), (kRecord.GetLastDungeonStageId(), kRecord.GetLastDungeonStageSlot()));
    }
}
