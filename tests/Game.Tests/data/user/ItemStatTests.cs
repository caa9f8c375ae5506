/*
 * Follows the stats of a single item through its layers: row value, modifiers, upgrade, random
 * options and socketed gems. Items hold only ids and small numbers, so a test registers the rows
 * they refer to in the installed tables before asking for a value. Random options are drawn from
 * the item's seed by UpdateRandValue and kept in option_value, which the later sums read. The
 * remaining tests cover the equipment record built from an item and the display text and
 * comparison of attributes.
 */
using Game.Data;
using Game.Tests.core;
using SharedDll;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class ItemStatTests : IDisposable
{
    readonly TemplateData m_kData = Tables.Install();

    public void Dispose() => TemplateManager.ResetForTests();

    /// <summary>
    /// Random ranges for hit points (5.0), physical attack (10.0) and accuracy (0.2); the option row draws 1 to 4
    /// options with weights 10/20/30/40 and two strengths, 1.1 below 50 and 1.5 from 50 on.
    /// </summary>
    ItemTemplate RandomItem(int optionRow = 3)
    {
        // Row 3 is registered whatever optionRow says; a different number leaves the item pointing
        // at an option row that does not exist.
        m_kData.m_mapItemRandTemplate[3] = new tbl_item_rand
        {
            id = 3, num_prob1 = 10, num_prob2 = 20, num_prob3 = 30, num_prob4 = 40,
            ability_prob1 = 50, ability_prob2 = 50, ability_value1 = 110, ability_value2 = 150,
        };
        return m_kData.AddItem(new ItemTemplate
        {
            id = 200, classify = 1, type = 1, rand_id = optionRow, rand_max_hp = 50, rand_atk_phy = 100, rand_atk_acc = 200,
        });
    }

    // Expected values follow the shared generator's first draws for each seed: the count, the first stat,
    // then one strength per option.
    [Theory]
    [InlineData(1, 0f, 15f, 0.22f)]     // count 2 from the second stat on: attack ×1.5, accuracy ×1.1
    [InlineData(-1, 7.5f, 11f, 0.3f)]   // count 4 capped at the 3 candidates, from the first
    [InlineData(7, 5.5f, 15f, 0.3f)]    // count 3 from the second stat, wrapping round to hit points
    [InlineData(0, 0f, 0f, 0f)]         // seed 0: no options
    public void RandomOptionsFollowTheSharedGenerator(int seed, float hp, float atk, float acc)
    {
        // The constructor does not set the seed, and the options appear only once UpdateRandValue
        // has run.
        var item = new tbl_user_item(1, RandomItem().id, 1, 3, 0) { option_seed = seed };
        item.UpdateRandValue();
        Assert.Equal(hp, item.GetRandValue(ePropDef.eMAX_HP), 4);
        Assert.Equal(atk, item.GetRandValue(ePropDef.eATK_PHY), 4);
        Assert.Equal(acc, item.GetRandValue(ePropDef.eATK_ACC), 4);
        // The sum over the whole array shows that no other stat received an option.
        Assert.Equal(hp + atk + acc, item.option_value.Sum(), 4);
    }

    [Fact]
    public void MissingOptionRowClearsEarlierOptions()
    {
        var item = new tbl_user_item(1, RandomItem(optionRow: 9).id, 1, 3, 0) { option_seed = 1 };
        // A value left from earlier: the update must empty the array even though option row 9 is
        // missing, or the old bonus would go on counting.
        item.option_value[4] = 3f;
        item.UpdateRandValue();
        Assert.All(item.option_value, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void ParamFormsAddUpgradeOptionsAndGems()
    {
        // Attack 10.0 with a modifier of 2.0 on attack, a second modifier of 1.0 taken from item 301's kind.
        m_kData.AddItem(new ItemTemplate { id = 300, classify = 1, type = 3, atk_phy = 100, main_mod_type = 4 });
        m_kData.AddItem(new ItemTemplate { id = 301, classify = 4, main_mod_type = 4, atk_phy = 30 });
        // Upgrade level 2 reads rate2, and 500 means half.
        m_kData.m_mapItemUpgradeTemplate[1] = new tbl_item_upgrade { id = 1, rate2 = 500 };
        var gem = new tbl_user_item(2, 301, 1, 0, 0);
        // The first modifier is applied to the stat named by the item's own row, the second to the
        // one named by row 301; both are tenths, 20 and 10 giving 2.0 and 1.0.
        var sword = new tbl_user_item(1, 300, 1, 3, 0)
        {
            first_mod_value = 20, second_mod_item = 301, second_mod_value = 10, upgrade_lv = 2,
            m_kSocketItem2 = gem,
        };
        sword.option_value[4] = 0.5f;

        Assert.Equal(13f, sword.GetParamBase(ePropDef.eATK_PHY), 4);               // base + both modifiers
        // The half is taken from the row's 10 alone: 13 + 5 = 18, where half of 13 would give
        // 19.5.
        Assert.Equal(18f, sword.GetParamUpgrade(ePropDef.eATK_PHY), 4);            // + half the base
        // The gem adds 30 / 10 = 3, for a total of 21.5.
        Assert.Equal(18f + 0.5f + 3f, sword.GetParamValue(ePropDef.eATK_PHY), 4);  // + option + the gem's own value
        Assert.Equal(0f, sword.GetParamValue(ePropDef.eDEF_PHY));
    }

    [Fact]
    public void InstantUseBonusCountsOnlyWhenUsed()
    {
        m_kData.AddItem(new ItemTemplate { id = 310, classify = 2, max_hp = 100, main_mod_type = 1 });
        var potion = new tbl_user_item(1, 310, 1, 3, 0) { first_mod_value = 50 };
        // The row gives 100 / 10 = 10; the modifier's 50 / 10 = 5 is left out here and added only
        // by GetParamUsedItem.
        Assert.Equal(10f, potion.GetParamValue(ePropDef.eMAX_HP), 4);
        Assert.Equal(15f, potion.GetParamUsedItem(ePropDef.eMAX_HP), 4);
    }

    [Fact]
    public void ItemWithoutRowIsNeutral()
    {
        var item = new tbl_user_item(1, 12345, 1, 3, 0) { option_seed = 1 };
        item.UpdateRandValue();
        // Neutral means 0 for what is summed and 1 for what is multiplied, so an item without a
        // row does not disturb a hero's totals.
        Assert.Equal((0f, 1f, 1f, 1f, eAttrType.eNone),
            (item.GetParamValue(ePropDef.eATK_PHY), item.GetParamRateValue(ePropDef.eATK_PHY),
                item.GetAtkAttrParam(eAttrType.eFire), item.GetRegAttrParam(eAttrType.eFire), item.GetAtkType()));
    }

    [Fact]
    public void GemsNamingEachOtherStopAtTheDepthLimit()
    {
        m_kData.AddItem(new ItemTemplate { id = 301, classify = 4, atk_phy = 10 });
        var a = new tbl_user_item(1, 301, 1, 0, 0);
        var b = new tbl_user_item(2, 301, 1, 0, 0) { m_kSocketItem1 = a };
        // The loop is closed by object references, so only a depth limit in the calculation itself
        // can end it.
        a.m_kSocketItem1 = b;
        using var log = new LogCapture();
        // Every visit adds 10 / 10 = 1: once for the item itself and once for each permitted level
        // below it.
        Assert.Equal(tbl_user_item.MAX_SOCKET_DEPTH + 1f, a.GetParamValue(ePropDef.eATK_PHY), 4);
        Assert.Contains(log.Warnings, w => w.StartsWith("socket chain too deep", StringComparison.Ordinal));
    }

    [Fact]
    public void BuildEquipSendsNoSockets()
    {
        // The numbers differ from field to field, so swapped fields would show; slot_item1 is 6
        // here and must arrive as 0.
        var item = new tbl_user_item(1, 300, 1, 3, 0)
        {
            equip_slot = 2, upgrade_lv = 3, option_seed = 4, option_rand = 5, slot_item1 = 6,
            first_mod_value = 7, second_mod_item = 8, second_mod_value = 9,
        };
        var equip = item.BuildEquip();
        Assert.Equal((1L, 300, (byte)2, (byte)3, 4, 5, 0L, 7, 8, 9),
            (equip.item_id, equip.ref_id, equip.equip_slot, equip.upgrade_lv, equip.option_seed, equip.option_rand,
                equip.slot_item1, equip.first_mod_value, equip.second_mod_item, equip.second_mod_value));
    }

    /// <summary>
    /// The kind chooses the scale: 17 is a plain number with a sign, 15 divides by 100, 14 by 1000,
    /// and 16 and 32 are whole percent. Trailing zeros are dropped, so 300 shows as 3%.
    /// </summary>
    [Theory]
    [InlineData(17, 12, "+12")]
    [InlineData(15, 250, "2.5%")]
    [InlineData(15, 300, "3%")]
    [InlineData(16, 3, "3%")]
    [InlineData(32, 7, "7%")]
    [InlineData(14, 1500, "1.5%")]
    public void AttributeTexts(int type, int value, string expected) =>
        Assert.Equal(expected, new ItemAttrSlotData(type, value).GetString());

    /// <summary>
    /// A positive result means the first value is better. Kinds 18 and 19 give 8 - 5 = 3, kind 20
    /// gives 5 - 8 = -3.
    /// </summary>
    [Theory]
    [InlineData(18, 5, 8, 3)]
    [InlineData(19, 5, 8, 3)]
    [InlineData(20, 5, 8, -3)]
    public void SmallerIsBetterForKinds18And19(int type, int value, int other, int expected) =>
        Assert.Equal(expected, ItemAttrSlotData.CompareValue(type, value, other));
}
