using Game.Data;
using Game.Modes;
using Game.Screens;
using Game.Shell;
using SharedDll;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// A new player's first clear of stage 1001 brings its potions into the temporary bag, and the reward lesson
    /// comes up over the result: the screen darkens but for the potions' slot, a press there moves them into the
    /// hero's bag and ends the lesson, and "next" then goes on without asking about items left behind.
    /// </summary>
    [Fact]
    public void The_first_clear_brings_the_reward_lesson_whose_press_moves_the_reward_into_the_heros_bag()
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        var kWorld = GameSceneWorld.get!;
        for (int i = 0; i < 4; i++)
        {
            rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == i, "the result of point " + i, 60 * 120);
            Assert.Null(MainRoad.Lesson(rig));
            MainRoad.PressOn(rig, "game_result_next");
            rig.Until(() => !kWorld.IsEquipAble(), "the walk on from point " + i);
        }

        rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == 4, "the result of the last point", 60 * 120);
        rig.Until(() => MainRoad.Lesson(rig) != null, "the reward lesson");
        var kLesson = MainRoad.Lesson(rig)!;
        Assert.Equal(eTutorialID.eGameReward, kLesson.m_eCurTutorial);
        var kPotion = Assert.Single(DataManager.get!.GetInventory(eInven.eTempBack)!.m_mapItem.Values);
        Assert.Equal((16000, 3), (kPotion.ref_id, kPotion.amount));
        var kSlot = ((UIGameResultSack)rig.Find("game_result_sack")!).GetUISlot(kPotion.inven_slot)!;
        UIFocusMask? kHole = null;
        rig.Until(() => (kHole = kLesson.m_vectorFocusMask.FirstOrDefault(m => m.Visible && m.m_fLastTime < 0)) != null, "the hole over the reward");
        Assert.Equal(RoadRig.ScreenPoint(kSlot), RoadRig.ScreenPoint(kHole!));
        // A press beside the hole does nothing: the lesson waits.
        rig.Press("game_result_next");
        Assert.Same(kLesson, MainRoad.Lesson(rig));

        rig.Press(kHole!);

        Assert.Null(MainRoad.Lesson(rig));
        rig.Until(() => DataManager.get!.MAP_INVEN.GetItem(kPotion.item_id)?.inven_type == (byte)eInven.eCharBag1, "the potions in the hero's bag");
        rig.Until(() => DataManager.get!.GetQuest((int)eTutorialID.eGameReward)?.IsCleared() == true, "the lesson's count");
        MainRoad.PressOn(rig, "game_result_next");
        rig.Until(() => kWorld.GetCurStageID() == 1002 && !kWorld.IsEquipAble(), "the walk into stage 1002");
        Assert.Empty(rig.Errors);
    }
}
