using Engine.Time;
using Game.Data;
using Game.Modes;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// A fresh offline player meets the lessons that point into the bag on the battle screen and answers each
    /// through the pointer: "next" at stage 1001's second point brings the equip lesson (the bag and the worn items
    /// open, the hand on the first item the hero can wear, then the worn slot it goes to; the press wears it); the
    /// reward lesson at the stage's last point leads to the bag's lesson (the moved item lit in the opened bag, its
    /// OK ends it); the hero's third hit in a fight, a stage later, brings the potion lesson (the fight stands still,
    /// the potion lit, then the quick-use slot; the press drinks it). Each shuts the bag it opened when it ends.
    /// </summary>
    [Fact]
    public void A_new_player_meets_the_bag_lessons_of_the_first_fights_and_answers_each_through_the_pointer()
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        var kWorld = GameSceneWorld.get!;
        var kScene = (CWorldScene)rig.Scene!;
        var kData = DataManager.get!;
        var kSack = kScene.GetUISack()!;
        var kEquip = (UIGameEquip)kScene.FindUINode("inven_equip")!;
        void MenuAt(int point) => rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == point, "the menu after point " + point, 60 * 120);

        MenuAt(0);
        rig.Press("game_result_next");
        MenuAt(1);
        rig.Press("game_result_next");
        var kLesson = Lesson(rig, eTutorialID.eEquipItem);
        var kItem = kData.GetInventory(eInven.eCharBag1)!.m_mapItem.OrderBy(p => p.Key).Select(p => p.Value)
            .First(i => i.TEMPLATE is { CLASS: eItemClass.eEquip } t && t.req_level <= kData.m_kLevel);
        byte slot = Define.EquipToSlot(kItem.TEMPLATE!.EQUIP_TYPE)[0];
        Assert.Equal([UIPressReach.Centre(kSack.GetUISlot(kItem.inven_slot)!), UIPressReach.Centre(kEquip.GetUISlot(slot)!)], Lit(rig, kLesson, 2));
        Assert.NotNull(rig.Find("inven_equip"));
        rig.Press(Hand(kLesson));
        Answered(rig, kLesson, eTutorialID.eEquipItem);
        rig.Until(() => kData.MAP_INVEN.GetItem(kItem.item_id)?.equip_slot == slot, "the item worn");
        rig.Press("game_result_next");
        for (int i = 2; i < 4; i++)
        {
            MenuAt(i);
            rig.Press("game_result_next");
        }

        MenuAt(4);
        // The reward lesson itself points at the result's slots, not into the bag.
        rig.Until(() => MainRoad.Lesson(rig) is { m_eCurTutorial: eTutorialID.eGameReward }, "the reward lesson");
        UINode? kHole = null;
        rig.Until(() => (kHole = LessonAnswer.Target(MainRoad.Lesson(rig)!, kScene)) != null, "the reward lesson's hole");
        rig.Press(kHole!);
        kLesson = Lesson(rig, eTutorialID.eGameReward_ToolTip);
        var kFirst = kData.GetInventory(eInven.eCharBag1)!.m_mapItem.OrderBy(p => p.Key).First().Value;
        Assert.Equal([UIPressReach.Centre(kSack.GetUISlot(kFirst.inven_slot)!)], Lit(rig, kLesson, 1));
        rig.Press("tutorial_frame_ok");
        Answered(rig, kLesson, eTutorialID.eGameReward_ToolTip);

        // On through the next stages, "next" at every menu, until a fight brings the potion lesson.
        UITutorial? kPotionLesson = null;
        rig.Until(() =>
        {
            if ((kPotionLesson = MainRoad.Lesson(rig)) != null)
                return true;
            if (kWorld.IsEquipAble() && rig.Find("game_result_next") != null)
                rig.Press("game_result_next");
            return false;
        }, "the potion lesson", 60 * 60 * 10);
        Assert.Equal(eTutorialID.eUseHpItem, kPotionLesson!.m_eCurTutorial);
        Assert.NotNull(rig.Find("game_target_hp"));
        Assert.NotNull(rig.Find("inven_sack"));
        Assert.Equal(0f, EngineTime.TimeScale);
        var kPotion = Enumerable.Range(0, 16).Select(i => kSack.GetUISlot(i)!.GetCurItem())
            .First(i => i?.TEMPLATE is { CLASS: eItemClass.eUseUp, USEUP_TYPE: eItemUseUpType.eHP })!;
        int amount = kPotion.amount;
        Assert.Equal([UIPressReach.Centre(kSack.GetUISlot(kPotion.inven_slot)!), UIPressReach.Centre(kScene.FindUINode("used_item")!)], Lit(rig, kPotionLesson, 2));
        rig.Press(Hand(kPotionLesson));
        Answered(rig, kPotionLesson, eTutorialID.eUseHpItem);
        Assert.Equal(1f, EngineTime.TimeScale);
        rig.Until(() => kData.MAP_INVEN.GetItem(kPotion.item_id)?.amount != amount, "the potion drunk");
        Assert.Empty(rig.Errors);
    }

    private static UITutorial Lesson(RoadRig rig, eTutorialID e)
    {
        rig.Until(() => MainRoad.Lesson(rig) != null, "the lesson " + e);
        var kLesson = MainRoad.Lesson(rig)!;
        Assert.Equal(e, kLesson.m_eCurTutorial);
        // Every one of these lessons points into the bag, which the fight keeps shut until then.
        Assert.NotNull(rig.Find("inven_sack"));
        return kLesson;
    }

    private static UIFocusMask Hand(UITutorial kLesson)
    {
        return kLesson.m_vectorFocusMask.Single(m => m.Visible && m.m_Callback != null);
    }

    /// <summary>The press ended the lesson: it is gone with the bag it opened, and its count reaches the server.</summary>
    private static void Answered(RoadRig rig, UITutorial kLesson, eTutorialID e)
    {
        Assert.False(kLesson.Visible);
        Assert.Null(rig.Find("inven_sack"));
        rig.Until(() => DataManager.get!.GetQuest((int)e)?.IsCleared() == true, "the count of " + e);
    }
}
