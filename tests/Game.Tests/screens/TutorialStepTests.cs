using Engine.Time;
using Game.Data;
using Game.Screens;
using Game.Shell;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.screens;

/// <summary>The equipment, potion and mixing window lessons: what each waits for, where its hand points and what its press does.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TutorialStepTests
{
    private const int MATERIAL = 41000, STONE = 41001, OPTION_RING = 41002;

    private static TutorialRig Rig(params eTutorialID[] steps)
    {
        var t = new TutorialRig();
        var d = t.Rig.Tables.m_kData!;
        d.m_mapItemTemplate[MATERIAL] = new ItemTemplate { id = MATERIAL, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eUpgrade, rare = 1, name = "Ore", icon = "UIImages/icon" };
        d.m_mapItemTemplate[STONE] = new ItemTemplate { id = STONE, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eItentity, rare = 1, name = "Stone", icon = "UIImages/icon" };
        d.m_mapItemTemplate[OPTION_RING] = new ItemTemplate { id = OPTION_RING, classify = (int)eItemClass.eEquip, type = (int)eItemEquipType.eRing, rare = 2, rand_id = 3, name = "Ring", icon = "UIImages/icon" };
        foreach (var e in steps)
            t.Step(e);
        t.Rig.ShowBag(ItemRig.BAG);
        return t;
    }

    /// <summary>The highlights with a hand once they have settled, in the order of the masks.</summary>
    private static List<UIFocusMask> Hands(TutorialRig t) => t.Shown().Where(m => m.m_Callback != null).ToList();

    [Fact]
    public void The_equip_lesson_points_at_the_first_unworn_equipment_the_hero_may_wear_and_its_press_clicks_that_slot()
    {
        using var t = Rig(eTutorialID.eEquipItem);
        // A cap above the hero's level 5 and a worn shield come first; the sword of level 3 is the one.
        t.Rig.Item(ItemRig.HELMET, ItemRig.BAG, 0);
        t.Rig.Item(ItemRig.SHIELD, ItemRig.BAG, 1).equip_slot = 3;
        Assert.False(UITutorial.Show(eTutorialID.eEquipItem));
        t.Rig.Item(ItemRig.SWORD, ItemRig.BAG, 2);

        Assert.True(UITutorial.Show(eTutorialID.eEquipItem));
        t.Wait(1.75f);
        var kHand = Assert.Single(Hands(t));
        Assert.Equal(TutorialRig.Centre(t.Rig.Sack.GetUISlot(2)!), TutorialRig.Centre(kHand));
        t.Tap(kHand);

        Assert.Equal(["item_pos1 2"], t.Rig.Clicks);
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1020,\"num\":1}]}"], t.Sent());
        Assert.False(t.Overlay.Visible);
    }

    [Fact]
    public void The_potion_lesson_holds_the_fight_until_its_press_uses_one_potion()
    {
        using var t = Rig(eTutorialID.eUseHpItem);
        t.Rig.Item(ItemRig.SHIELD, ItemRig.BAG, 0);
        Assert.False(UITutorial.Show(eTutorialID.eUseHpItem));
        var kPotion = t.Rig.Item(ItemRig.POTION, ItemRig.BAG, 3, amount: 4);
        t.Rig.ShowBag(ItemRig.BAG);

        Assert.True(UITutorial.Show(eTutorialID.eUseHpItem));
        Assert.Equal(0f, EngineTime.TimeScale);
        t.Wait(1.75f);
        var kHand = Assert.Single(Hands(t));
        Assert.Equal(TutorialRig.Centre(t.Rig.Sack.GetUISlot(3)!), TutorialRig.Centre(kHand));
        t.Tap(kHand);

        var sent = t.Sent();
        Assert.Equal(2, sent.Length);
        Assert.Contains("CW_USEITEM_REQ", sent[0], StringComparison.Ordinal);
        Assert.Contains(kPotion.item_id.ToString(System.Globalization.CultureInfo.InvariantCulture), sent[0], StringComparison.Ordinal);
        Assert.Equal("CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1030,\"num\":1}]}", sent[1]);
        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.False(t.Overlay.Visible);
    }

    [Theory]
    // gold beside the upgrade fee of the first equipment: enough shows the lesson, one short does not
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_upgrade_lesson_needs_the_gold_of_the_first_equipments_fee(int beside, bool shown)
    {
        using var t = Rig(eTutorialID.eItemGrade);
        t.Rig.Tables.m_kData!.m_mapItemFeeTemplate[1] = new tbl_item_fee { id = 1, value1 = 100, value2 = 50 };
        t.Rig.Item(ItemRig.SWORD, ItemRig.BAG, 0);
        t.Rig.Item(MATERIAL, ItemRig.BAG, 1);
        var kSword = TemplateManager.Current!.GetItemTemplate(ItemRig.SWORD)!;
        t.Rig.Data.GOLD = t.Rig.Tables.m_kData.m_mapItemFeeTemplate[1].GetReq(kSword.req_level, kSword.rare, 0, kSword.sale_price) + beside;

        Assert.Equal(shown, UITutorial.Show(eTutorialID.eItemGrade));
    }

    /// <summary>
    /// The mix lesson: not while a reward waits in the temporary bag; then from the covered tabs (the hand on the
    /// upgrade tab) to the equipment and the consumables of the bag, each press putting the item in a mix slot,
    /// and with both slots filled the window's parts and, last, its button, whose press ends the lesson.
    /// </summary>
    [Fact]
    public void The_mix_lesson_walks_from_the_covered_tab_through_both_mix_slots_to_the_button()
    {
        using var t = Rig(eTutorialID.eItemMixMenu);
        t.Rig.Tables.m_kData!.m_mapItemFeeTemplate[3] = new tbl_item_fee { id = 3 };
        var kEquipTab = (CUIOpenButton)t.Button("main_equip_btn", 100, 1100, bCovered: true);
        kEquipTab.SetBlind(true);
        t.Button("main_upgrade_btn", 250, 1100, bCovered: true);
        foreach (var (part, x) in new[] { ("mx_item_main", 400f), ("mx_item_sub", 500f), ("mx_common_value", 400f), ("mx_common_upgrade", 500f), ("mx_item_btn", 600f) })
            t.Button(part, x, part.StartsWith("mx_common", StringComparison.Ordinal) ? 850 : 950);
        t.Rig.Item(ItemRig.SWORD, ItemRig.BAG, 0);
        t.Rig.Item(ItemRig.POTION, ItemRig.BAG, 1);
        t.Rig.ShowBag(ItemRig.BAG);
        var kReward = t.Rig.Item(ItemRig.POTION, eInven.eTempBack, 0);
        Assert.False(UITutorial.Show(eTutorialID.eItemMixMenu));
        t.Rig.Data.MAP_INVEN.GetInven(eInven.eTempBack)!.DelItem(kReward);

        Assert.True(UITutorial.Show(eTutorialID.eItemMixMenu));
        Assert.False(kEquipTab.IsBlind());
        t.Wait(2.75f);
        Assert.Equal(2, t.Shown().Count());
        t.Tap(Assert.Single(Hands(t)));
        Assert.Equal(["main_upgrade_btn"], t.Pressed);

        // Each step's press fills its slot as the bag click does with the upgrade tab open.
        t.Rig.Scene.RegCommand(UIDefine.UIM_CLICKED, "item_pos1", (_, slot) =>
        {
            var kItem = t.Rig.Data.MAP_INVEN.GetInven(ItemRig.BAG)!.GetItem((byte)slot)!;
            t.Rig.Mix.UpdateUISlot(kItem.TEMPLATE!.CLASS == eItemClass.eEquip ? 0 : 1, kItem, t.Rig.Sack);
        });
        t.Wait(1.75f);
        var kSword = Assert.Single(Hands(t));
        Assert.Equal(TutorialRig.Centre(t.Rig.Sack.GetUISlot(0)!), TutorialRig.Centre(kSword));
        Assert.Equal("step1", t.Overlay.m_kTutorialTxt!.Shown());
        t.Tap(kSword);
        t.Wait(0.75f);
        var kPotion = Assert.Single(Hands(t));
        Assert.Equal(TutorialRig.Centre(t.Rig.Sack.GetUISlot(1)!), TutorialRig.Centre(kPotion));
        t.Tap(kPotion);

        // Four parts at once, the button a second later.
        Assert.Equal("done", t.Overlay.m_kTutorialTxt!.Shown());
        t.Wait(0.25f);
        Assert.Equal(4, t.Shown().Count());
        t.Wait(1f);
        Assert.Equal(5, t.Shown().Count());
        var kButton = Assert.Single(Hands(t));
        Assert.Equal(TutorialRig.Centre(t.Rig.Scene.FindUINode("mx_item_btn")!), TutorialRig.Centre(kButton));
        Assert.Empty(t.Sent());
        t.Tap(kButton);

        Assert.Equal(["main_upgrade_btn", "mx_item_btn"], t.Pressed);
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1070,\"num\":1}]}"], t.Sent());
        Assert.False(t.Overlay.Visible);
    }

    [Fact]
    public void The_identify_lessons_wait_for_an_item_with_options_and_a_stone_then_record_before_the_press_and_open_the_help()
    {
        using var t = Rig(eTutorialID.eItemPuring1, eTutorialID.eItemPuring2);
        foreach (var (part, x) in new[] { ("mx_item_main", 400f), ("mx_item_sub", 500f), ("mx_common_value", 400f), ("mx_common_upgrade", 500f), ("mx_item_btn", 600f), ("mx_single", 300f), ("mx_help", 650f) })
            t.Button(part, x, part.StartsWith("mx_common", StringComparison.Ordinal) ? 850 : 950);
        var kRing = t.Rig.Item(OPTION_RING, ItemRig.BAG, 0);
        t.Rig.Mix.UpdateUISlot(0, kRing, t.Rig.Sack);
        Assert.False(UITutorial.Show(eTutorialID.eItemPuring1));
        Assert.False(t.Overlay.Visible);
        t.Rig.Mix.UpdateUISlot(1, t.Rig.Item(STONE, ItemRig.BAG, 1, amount: 2), t.Rig.Sack);

        // The stone in the second slot asks for the lesson itself.
        Assert.Equal((true, eTutorialID.eItemPuring1), (t.Overlay.Visible, t.Overlay.m_eCurTutorial));
        t.Wait(0.25f);
        Assert.Equal(2, t.Shown().Count());
        t.Wait(1f);
        Assert.Equal(4, t.Shown().Count());
        t.Wait(1f);
        var kButton = Assert.Single(Hands(t));
        // The button's own press must find the lesson already counted.
        t.Rig.Scene.RegCommand(UIDefine.UIM_CLICKED, "mx_item_btn", (_, _) => t.Pressed.Add("mx_item_btn after " + t.Sent().Length));
        t.Tap(kButton);
        Assert.Equal(["mx_item_btn after 1"], t.Pressed);
        Assert.False(t.Overlay.Visible);

        Assert.True(UITutorial.Show(eTutorialID.eItemPuring2));
        t.Wait(2.25f);
        var kHelp = Assert.Single(Hands(t));
        Assert.Equal(TutorialRig.Centre(t.Rig.Scene.FindUINode("mx_help")!), TutorialRig.Centre(kHelp));
        t.Tap(kHelp);
        Assert.Equal("CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1063,\"num\":1}]}", t.Sent()[^1]);
        Assert.False(t.Overlay.Visible);
    }
}
