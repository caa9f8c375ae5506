using Game.Data;
using Game.Modes;
using Game.Screens;
using Game.Shell;
using Game.World;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// On the shipped battle screen the bag and the worn items stay shut over a fight until the equipment tab is
    /// pressed (the upgrade tab: the bag and the mixing panel), shut again on a second press, and the potion lesson of a fight opens them itself to point at the
    /// potion in the bag; the shop lesson, whose tab opens nothing there, does not come.
    /// </summary>
    [Fact]
    public void In_a_stage_fight_the_equipment_tab_opens_the_bag_and_the_potion_lesson_points_into_it()
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        rig.Until(() => GameSceneWorld.get?.GetPcObject() != null, "the hero in the stage");
        var kScene = (CWorldScene)rig.Scene!;
        rig.Until(() => kScene.FindUINode("game_target_hp") is { Visible: true }, "a fight", 60 * 60);
        Assert.Null(rig.Find("inven_sack"));

        // The lessons that teach the tabs uncover them; here the tab is uncovered as they would.
        var kTab = (CUIOpenButton)rig.Find("main_equip_btn")!;
        kTab.SetBlind(false);
        rig.Press(kTab);
        Assert.NotNull(rig.Find("inven_sack"));
        Assert.NotNull(rig.Find("inven_equip"));
        Assert.NotNull(rig.Find("inven_sack1_tab"));
        // The upgrade tab shows the mixing panel in place of the worn items, and takes a bag item into it; the
        // equipment tab swaps back; the tab of the window showing shuts everything.
        var kUpgrade = (CUIOpenButton)rig.Find("main_upgrade_btn")!;
        kUpgrade.SetBlind(false);
        rig.Press(kUpgrade);
        Assert.NotNull(rig.Find("inven_upgrade_mix"));
        Assert.NotNull(rig.Find("inven_sack"));
        Assert.Null(rig.Find("inven_equip"));
        var kMix = kScene.GetUIMix()!;
        rig.Until(() => kScene.GetUISack()!.GetUISlot(0)?.GetUserItem() != null, "the bag's first item");
        // The hero's speech bubble of the fight's start stands over the bag for a moment and takes presses there.
        var kFirst = kScene.GetUISack()!.GetUISlot(0)!;
        rig.Until(() => UIPressReach.IsReached(kScene, kFirst, out _), "the bag's first slot clear of the speech bubble");
        rig.Press(kFirst);
        Assert.NotNull(kMix.GetUISlotItem(0));
        rig.Press(kTab);
        Assert.NotNull(rig.Find("inven_equip"));
        Assert.Null(rig.Find("inven_upgrade_mix"));
        rig.Press(kUpgrade);
        rig.Press(kUpgrade);
        Assert.Null(rig.Find("inven_sack"));
        Assert.Null(rig.Find("inven_upgrade_mix"));
        rig.Press(kTab);
        rig.Press(kTab);
        Assert.Null(rig.Find("inven_sack"));
        // The Shop tab opens nothing over a fight (the merchant opens from its dummy), so its lesson waits for the hub.
        Assert.False(UITutorial.Show(eTutorialID.eShopMenu));

        var kSack = kScene.GetUISack()!;
        rig.Until(() => Enumerable.Range(0, 16).Any(i => kSack.GetUISlot(i)?.GetCurItem()?.TEMPLATE is
            { CLASS: SharedDll.eItemClass.eUseUp, USEUP_TYPE: SharedDll.eItemUseUpType.eHP }), "a potion in the bag");
        var kLesson = Show(rig, kScene, eTutorialID.eUseHpItem);
        Assert.NotNull(rig.Find("inven_sack"));
        var lit = Lit(rig, kLesson, 2);
        Assert.Equal(UIPressReach.Centre(kScene.FindUINode("used_item")!), lit[1]);
        Assert.Contains(Enumerable.Range(0, 16).Select(i => kSack.GetUISlot(i)!), s => UIPressReach.Centre(s) == lit[0]);
        // The lesson's press ends it, and the windows it opened shut with it.
        rig.Press(kLesson.m_vectorFocusMask.Single(m => m.Visible && m.m_Callback != null));
        Assert.False(kLesson.Visible);
        Assert.Null(rig.Find("inven_sack"));
        Assert.Empty(rig.Errors);
    }
}
