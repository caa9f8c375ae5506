/*
 * Checks the item tooltip at three levels: how one value is turned into text, what UpdateItem
 * writes into a box, and where ShowTooltip puts the finished window. Tests that need items first
 * build an ItemRig, which stays alive for the whole test, and take items from it. The content
 * tests then get a tooltip from Box, pass its main box to UpdateItem and read the lines back with
 * Text. The placement tests go through the static ShowTooltip and HideTooltip, which hand out one
 * shared tooltip.
 */
using System.Numerics;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Tests.screens;

/// <summary>
/// xUnit does not run the tests of one collection in parallel. That matters here because
/// ShowTooltip works on a static tooltip that another test could otherwise move or hide.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemTooltipTests
{
    /// <summary>
    /// Rates are stored as fractions and written times 100, so 0.05 becomes 5.0. DisplayValue drops
    /// the decimal for large results (123.4 gives 123, 150 gives 150) but keeps it for 16.0 and
    /// 50.0, while DisplayFixedValue keeps one decimal in each case.
    /// </summary>
    [Theory]
    [InlineData(ePropDef.eATK_ACC, 1.234f, "123", "123.4")] // a rate above 100 % is cut to a whole number
    [InlineData(ePropDef.eATK_ACC, 0.5f, "50.0", "50.0")]
    [InlineData(ePropDef.ePENETRATION, 0.05f, "5.0", "5.0")]
    [InlineData(ePropDef.eMAX_HP, 150f, "150", "150.0")]
    [InlineData(ePropDef.eATK_PHY, 16f, "16.0", "16.0")]
    public void Stat_values_are_written_as_the_screens_show_them(ePropDef e, float value, string shown, string fixedShown)
    {
        Assert.Equal(shown, UIItemTooltip.DisplayValue(e, value));
        Assert.Equal(fixedShown, UIItemTooltip.DisplayFixedValue(e, value));
    }

    private static (UIItemTooltip tip, UINode box) Box(ItemRig rig)
    {
        var kTip = ItemRig.BuildTooltip();
        return (kTip, kTip.Child(UIItemTooltip.MAIN_BOX)!);
    }

    /// <summary>
    /// Fails with a null reference when the box has no text child of that name, so a misspelt name
    /// does not pass as an empty text.
    /// </summary>
    private static string Text(UINode box, string name) => box.Child<UITextBase>(name)!.Shown();

    [Fact]
    public void A_fire_sword_with_a_ruby_shows_its_element_level_skill_durability_stats_and_sockets()
    {
        // Level 2 is one below the level 3 that the sword asks for, which is what turns the level
        // red further down.
        using var rig = new ItemRig(level: 2);
        var (tip, box) = Box(rig);
        var kSword = rig.Item(ItemRig.SWORD, ItemRig.BAG, 0);
        // 255 is full durability and gives the 100% in the common lines.
        kSword.durability = 255;
        kSword.upgrade_lv = 0;
        var kRuby = new tbl_user_item(9, ItemRig.GEM_STONE, 1, 0, 0);
        kSword.SetSocketItem(0, kRuby);

        float shrink = tip.UpdateItem(box, kSword, null);

        Assert.Equal("Iron sword", Text(box, "tooltip_item_name"));
        Assert.Equal("15%", Text(box, "tooltip_attri_value1"));
        Assert.Equal((int)eAttrType.eFire, box.Child("tooltip_attri_item1")!.GetCurFrame());
        Assert.False(box.Child("tooltip_attri_item2")!.Visible);
        // Below the required level the level is written in red right after its label.
        var common = box.Child<UITextBase>("tooltip_common_value")!.GetColorText()!.VEC_TEXT;
        Assert.Equal(UIItemTooltip.RED, common[1].color);
        // A label shows here as its id followed by ":error_", and any "{0}" left in it is removed
        // before comparing. The 3 behind the first label is the red segment checked just above.
        Assert.Equal("40027:error_3\n40028:error_:Slash\n40029:error_: 100%", Text(box, "tooltip_common_value").Replace("{0}", ""));
        Assert.True(box.Child("skill_icon")!.Visible);
        // A stat only the ruby gives: its name, then straight away the green bonus.
        Assert.Equal("Atk: 16.0/4.0\nHP:  (+30.0)\nAcc: 8.0", Text(box, "tooltip_basic_value"));
        // Only socket 0 was filled. Its line carries the ruby's bonus in magenta, the second line
        // still shows for the empty socket, and the third is hidden.
        Assert.Equal("HP: +30.0", Text(box, "tooltip_addon_value1"));
        Assert.Equal(UIItemTooltip.MAGENTA, box.Child<UITextBase>("tooltip_addon_value1")!.GetColorText()!.VEC_TEXT[0].color);
        Assert.True(box.Child("tooltip_addon_value2")!.Visible);
        Assert.False(box.Child("tooltip_addon_value3")!.Visible);
        Assert.False(box.Child("tooltip_random_value")!.Visible);
        Assert.False(box.Child("tooltip_remain_value")!.Visible);
        Assert.Equal("A sturdy blade.", Text(box, "tooltip_desc"));
        // Hidden lines make the box smaller, and UpdateItem returns a positive amount for it.
        Assert.True(shrink > 0f);
    }

    /// <summary>
    /// The factor is in thousandths of the damage taken, with 1000 as neutral: 800 gives (1000 -
    /// 800) / 10 = +20%, and 1100 gives -10%. An element the template leaves unset yields null
    /// rather than a zero percentage.
    /// </summary>
    [Theory]
    [InlineData(800, "+20%")]
    [InlineData(1100, "-10%")]
    public void Resistances_show_the_damage_taken_off_or_added(int factor, string shown)
    {
        var kShield = new ItemTemplate { reg_attr_water = factor };
        Assert.Equal(shown, UIItemTooltip.ElementText(kShield, eAttrType.eWater));
        Assert.Null(UIItemTooltip.ElementText(kShield, eAttrType.eDark));
    }

    /// <summary>
    /// Durability is a byte measured against 255, so 128 is 50.2% and shows as 50%. At 2 nothing is
    /// written, and as this shield has no other common line at level 10, the whole text is hidden.
    /// </summary>
    [Theory]
    [InlineData(2, "")]
    [InlineData(128, ": 50%")]
    public void Durability_shows_from_three_on(byte durability, string line)
    {
        using var rig = new ItemRig(level: 10);
        var (tip, box) = Box(rig);
        var kShield = rig.Item(ItemRig.SHIELD, ItemRig.BAG, 0);
        kShield.durability = durability;

        tip.UpdateItem(box, kShield, null);

        Assert.Equal(line.Length != 0, box.Child("tooltip_common_value")!.Visible);
        if (line.Length != 0)
            Assert.EndsWith(line, Text(box, "tooltip_common_value"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_penetration_main_stat_carries_a_percent_sign_and_the_worn_item_is_compared()
    {
        using var rig = new ItemRig(level: 10);
        var (tip, box) = Box(rig);
        var kWorn = rig.Item(ItemRig.SHIELD, ItemRig.BAG, 1);
        var kCap = rig.Item(ItemRig.HELMET, ItemRig.BAG, 0);

        // The cap's 0.05 of at most 0.1 penetration reads 5.0/10.0%. The worn shield has no
        // penetration, so the full 5.0 counts as gain, and its 9 defence counts as loss.
        tip.UpdateItem(box, kCap, kWorn);

        // The worn shield's defence, which the cap lacks, shows greyed with what is lost.
        Assert.Equal("Pen: 5.0/10.0% ▲5.0\nDef:  ▼9.0", Text(box, "tooltip_basic_value"));
    }

    [Fact]
    public void A_box_without_a_required_text_keeps_its_size()
    {
        using var rig = new ItemRig();
        var (tip, box) = Box(rig);
        // This text is hidden for the sword anyway, yet UpdateItem needs it to be there: without
        // it the method reports a shrink of 0.
        UINode.DestroyUINode(box.Child("tooltip_random_value"));

        Assert.Equal(0f, tip.UpdateItem(box, rig.Item(ItemRig.SWORD, ItemRig.BAG, 0), null));
    }

    // The anchor, whether the comparison box shows, and where the tooltip's bottom centre ends up; the screen is
    // 720 x 1280 and the fitted tooltip 300 wide.
    [Theory]
    [InlineData(20f, 300f, false, 155f, 300f)] // pushed right to stay 5 inside the left edge
    [InlineData(710f, 300f, false, 565f, 300f)]
    [InlineData(200f, 300f, true, 455f, 300f)] // room for the comparison box on the left
    [InlineData(360f, 300f, true, 455f, 300f)]
    [InlineData(500f, 300f, true, 500f, 300f)]
    public void The_tooltip_stays_inside_the_screen(float x, float y, bool compare, float expectX, float expectY)
    {
        // With half a width of 150 and a margin of 5, the centre may lie between 155 and 720 - 155
        // = 565. When a comparison box stands on the left, the lower bound rises by another 300 to
        // 455, so anchors 200 and 360 both end there while 500 is kept.
        using var rig = new ItemRig(level: 10);
        var kShield = rig.Item(ItemRig.SHIELD, ItemRig.BAG, 0);
        if (compare)
        {
            var kWorn = rig.Item(ItemRig.SHIELD, ItemRig.BAG, 1);
            // ShowTooltip is not given the worn item. It finds it in the equipment inventory, so
            // the shield needs both its slot and its place there.
            kWorn.equip_slot = (byte)eEquip.eWeapon2;
            rig.Data.MAP_INVEN.GetEquipInven()!.AddItem(kWorn);
        }

        var kTip = UIItemTooltip.ShowTooltip(kShield, new Vector2(x, y))!;

        Assert.Equal(compare, kTip.Child(UIItemTooltip.SUB_BOX)!.Visible);
        Assert.Equal(new Vector2(expectX, expectY), new Vector2(kTip.GetPosition().X, kTip.GetPosition().Y));
    }

    [Fact]
    public void Near_the_top_the_tooltip_comes_down_and_each_show_starts_from_the_full_layout()
    {
        using var rig = new ItemRig(level: 10);
        var kSword = rig.Item(ItemRig.SWORD, ItemRig.BAG, 0);

        // The position is the bottom centre and y grows upwards, so at 1200 the top would leave
        // the 1280 high screen. The tooltip is lowered until its top is 5 below the edge.
        var kTip = UIItemTooltip.ShowTooltip(kSword, new Vector2(360, 1200))!;
        float height = kTip.GetContentRect().height;
        Assert.True(height < 600f);
        Assert.Equal(1280f - (int)height - 5f, kTip.GetPosition().Y);

        // The same object is filled again. Had the second show shrunk the already shrunken layout,
        // its height would differ from the first.
        Assert.Same(kTip, UIItemTooltip.ShowTooltip(kSword, new Vector2(360, 100)));
        Assert.Equal(height, kTip.GetContentRect().height);
        Assert.Equal(100f, kTip.GetPosition().Y);
        // Hiding only makes the tooltip invisible. It must survive the next frame because later
        // shows reuse it.
        UIItemTooltip.HideTooltip();
        Assert.False(UIItemTooltip.IsTooltipVisible());
        rig.Frame();
        Assert.False(kTip.IsDestroyed);
    }

    [Fact]
    public void The_plain_summary_lists_name_main_stat_against_its_maximum_and_the_other_stats()
    {
        using var rig = new ItemRig();

        // The summary prints raw numbers, so penetration stays 0.05/0.1 instead of becoming a
        // percentage. Each line ends in a line break, and a null item gives an empty text.
        Assert.Equal("Shield\nDef:9\n", UIItemTooltip.ItemDesc(rig.Item(ItemRig.SHIELD, ItemRig.BAG, 0)));
        Assert.Equal("Cap\nPen:0.05/0.1\n", UIItemTooltip.ItemDesc(rig.Item(ItemRig.HELMET, ItemRig.BAG, 1)));
        Assert.Equal("", UIItemTooltip.ItemDesc(null));
    }
}
