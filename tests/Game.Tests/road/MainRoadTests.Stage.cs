using Game.Data;
using Game.Shell;
using TestSupport;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// A new player's first stage, played with the pointer: each of the five points of stage 1001 is fought (or
    /// walked to) and reported, the stage menu goes on to the next point, and after the last one into stage 1002
    /// in the same scene. The local server kept the story record, so a second start opens the hub with it.
    /// </summary>
    [Fact]
    public void A_new_player_plays_every_point_of_stage_1001_and_a_second_start_keeps_the_record()
    {
        using var tempFolder = new TempFolder();
        using (var rig = new RoadRig(content, tempFolder.Path))
        {
            MainRoad.ToTouch(rig);
            MainRoad.GuestLogin(rig);
            MainRoad.CreateHero(rig);
            MainRoad.UntilFirstStage(rig);
            long gold = DataManager.get!.GOLD;

            Assert.Equal([0, 1, 2, 3, 4], MainRoad.PlayStage(rig));
            Assert.True(DataManager.get!.GOLD > gold, "every point pays gold");
            var kWorld = Game.Modes.GameSceneWorld.get!;
            rig.Until(() => kWorld.GetCurStageID() == 1002, "the walk into stage 1002");
            Assert.Same(kWorld, Game.Modes.GameSceneWorld.get);
            Assert.Empty(rig.Errors);
        }

        using var again = new RoadRig(content, tempFolder.Path);
        MainRoad.ToTouch(again);
        again.Press("1_touch");
        again.UntilScene<CMainScene>();
        var kKept = DataManager.get!.GetUserDungeonStage()!;
        Assert.Equal((1001, 4), (kKept.GetLastDungeonStageId(), kKept.GetLastDungeonStageSlot()));
    }

    /// <summary>
    /// The home button is not on the menu while points of the stage are left; after the last one it is, and its
    /// press takes the player back to the hub.
    /// </summary>
    [Fact]
    public void After_the_last_point_of_a_stage_the_home_button_takes_the_player_to_the_hub()
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        var kWorld = Game.Modes.GameSceneWorld.get!;
        rig.Until(() => kWorld.IsEquipAble(), "the result of point 0", 60 * 120);
        Assert.Null(rig.Find("game_home"));

        Assert.Equal([0, 1, 2, 3, 4], MainRoad.PlayStage(rig, last: "game_home"));

        rig.UntilScene<CMainScene>();
        Assert.Equal(DataManager.get!.MAP_FORTDATA.stage_id, CLoadingScene.STAGE_ID);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Items left in the temporary bag are asked about before the next point: a yes without touching the check mark
    /// asks no more; with the mark set on it keeps asking.
    /// </summary>
    [Theory]
    // the mark pressed before yes, the "nxtstage" value after it, asked again at the next point
    [InlineData(false, 2, false)]
    [InlineData(true, 1, true)]
    public void Items_left_in_the_temporary_bag_are_asked_about_before_the_next_point(bool bMark, int value, bool bAgain)
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        // The reward lesson would come first at the result; this road is about the question.
        TutorialSteps.FinishAll(DataManager.get!);
        var kWorld = Game.Modes.GameSceneWorld.get!;
        var kBag = DataManager.get!.GetInventory(SharedDll.eInven.eTempBack)!;
        var kItem = new tbl_user_item(TemplateManager.get!.GetItemTemplate(11000)!, 1) { item_id = 9001, inven_type = (byte)SharedDll.eInven.eTempBack };
        Assert.True(kBag.AddItem(kItem));

        rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == 0, "the result of point 0", 60 * 120);
        rig.Press("game_result_next");
        rig.Until(() => rig.Find("message_option") != null, "the temporary bag question");
        if (bMark)
            rig.Press("message_option");
        rig.Press("message_ok");
        rig.Until(() => !kWorld.IsEquipAble(), "the walk on from point 0");
        Assert.Equal(value, DataManager.GetInt(Game.Popups.UIPopOption.NEXT_STAGE, 0));

        rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == 1, "the result of point 1", 60 * 120);
        rig.Press("game_result_next");
        rig.Step(3);
        Assert.Equal(bAgain, rig.Find("message_option") != null);
        Assert.Empty(rig.Errors);
    }
}
