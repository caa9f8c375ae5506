/*
 * Pins the rules of the item tables: sort order, stat scaling, costume multipliers, elements,
 * weighted random options, upgrade fees and attribute slots. Each test fills a row in memory and
 * calls its lookup methods, with no shared state between tests. Much of the behaviour hangs on
 * classify, which decides how type is read and which methods answer at all. Stored numbers are
 * whole and are scaled on reading, by a factor that depends on the stat or table.
 */
using Engine.Rendering;
using Game.Data;
using SharedDll;

namespace Game.Tests.data.rows;

public class ItemRowTests
{
    /// <summary>
    /// Smaller keys sort first. The bases put class 4 at 19,000,000, equipment from 20,900,900,
    /// class 5 at 39,000,000, class 3 at 49,000,000, class 6 at 59,000,000 and use-up items above
    /// 60,900,000. Body armour of level 10 and rarity 3 gives 25,900,900 − 10,000 − 30 =
    /// 25,890,870.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 20_900_900)]          // equipment of no slot type
    [InlineData(1, 10, 0, 0, 0, 20_900_900)]         // a slot type past the known ones
    [InlineData(1, 1, 10, 3, 0, 25_890_870)]         // body armour: band − level × 1000 − rarity × 10
    [InlineData(1, 8, 10, 3, 0, 21_890_870)]         // costume
    [InlineData(1, 9, 0, 7, 0, 29_900_830)]          // neck
    [InlineData(2, 2, 0, 0, 500, 62_899_500)]        // use-up: type × 1,000,000 + 60,900,000 − id
    [InlineData(3, 0, 0, 0, 7, 48_999_993)]
    [InlineData(4, 0, 0, 0, 7, 18_999_993)]
    [InlineData(5, 0, 0, 0, 7, 38_999_993)]
    [InlineData(6, 0, 0, 0, 7, 58_999_993)]
    [InlineData(0, 1, 10, 3, 7, int.MaxValue)]       // unknown class sorts last
    public void SortKeyBandsEachClass(int classify, int type, int reqLevel, int rare, int id, int expected)
    {
        var item = new ItemTemplate { classify = classify, type = type, req_level = reqLevel, rare = rare, id = id };
        Assert.Equal(expected, item.GetSortValue());
    }

    [Fact]
    public void SortKeyPutsHigherLevelAndRarityFirst()
    {
        var low = new ItemTemplate { classify = 1, type = 1, req_level = 5, rare = 6 };
        var high = new ItemTemplate { classify = 1, type = 1, req_level = 6, rare = 1 };
        // One level weighs 1000 and one rarity step 10, so level wins: 25,894,890 for the level 6
        // item against 25,895,840 for the level 5 one, despite its higher rarity.
        Assert.True(high.GetSortValue() < low.GetSortValue());
    }

    /// <summary>
    /// Hit points, physical attack and physical defence are stored in tenths, the other real stats
    /// here in thousandths. The eNone and eNum markers give 0 whatever the raw value.
    /// </summary>
    [Theory]
    [InlineData(ePropDef.eMAX_HP, 1234, 123.4f)]
    [InlineData(ePropDef.eATK_PHY, 50, 5.0f)]
    [InlineData(ePropDef.eDEF_PHY, -30, -3.0f)]
    [InlineData(ePropDef.eDEF_TRN, 250, 0.25f)]
    [InlineData(ePropDef.eCRT_EVARATE, 1500, 1.5f)]
    [InlineData(ePropDef.ePENETRATION, 10, 0.01f)]
    [InlineData(ePropDef.eNone, 1000, 0f)]
    [InlineData(ePropDef.eNum, 1000, 0f)]
    public void StatsScaleByTheirUnit(ePropDef stat, int raw, float expected)
    {
        Assert.Equal(expected, ItemTemplate.GetParam(stat, raw), 5);
        Assert.Equal(expected, ItemTemplate.GetModeValue(stat, raw), 5);
    }

    [Fact]
    public void CostumeStatsAreMultipliersOnly()
    {
        var costume = new ItemTemplate { classify = 1, type = 8, max_hp = 200, atk_trn = 50, main_mod_type = 1 };
        var armour = new ItemTemplate { classify = 1, type = 1, max_hp = 200, atk_trn = 50, main_mod_type = 1 };

        // A costume answers 0 to the additive getters and other equipment answers 1.0 to the rate
        // getter. Each is neutral in its own sum or product, so a caller can apply both without
        // counting an item twice.
        Assert.Equal(0f, costume.GetParam(ePropDef.eMAX_HP));
        Assert.Equal(0, costume.GetModeValue(ePropDef.eATK_TRN));
        Assert.Equal(0, costume.GetMainModeValue());
        // The rate is 1 plus thousandths of the stored stat: 200 gives 1.2 and 50 gives 1.05.
        Assert.Equal(1.2f, costume.GetParamRate(ePropDef.eMAX_HP), 5);
        Assert.Equal(1.05f, costume.GetParamRate(ePropDef.eATK_TRN), 5);
        Assert.Equal(1.0f, costume.GetParamRate(ePropDef.eNone));

        Assert.Equal(20f, armour.GetParam(ePropDef.eMAX_HP), 5);
        Assert.Equal(200, armour.GetMainModeValue());
        Assert.Equal(1.0f, armour.GetParamRate(ePropDef.eMAX_HP));
    }

    [Fact]
    public void ResistanceOfZeroLetsFullDamageThrough()
    {
        var item = new ItemTemplate { reg_attr_water = 800 };
        // A stored 0 means no resistance is set and reads as the full factor 1.0, while the raw
        // getter below returns the stored number itself.
        Assert.Equal(1.0f, item.GetRegAttrParam(eAttrType.eFire));
        Assert.Equal(0.8f, item.GetRegAttrParam(eAttrType.eWater), 5);
        Assert.Equal(1.0f, item.GetRegAttrParam(eAttrType.eNone));
        Assert.Equal(800, item.GetRegAttrRawParam(eAttrType.eWater));
        Assert.Equal(0, item.GetRegAttrRawParam(eAttrType.eNum));
    }

    /// <summary>
    /// The lowest resistance above 0 and below 1000 is picked, and the element that counters it is
    /// returned: fire gives water, water gives elpow, elpow gives fire and dark gives light. With
    /// fire 500 and water 300, water is lowest, so the result is eElpow.
    /// </summary>
    [Theory]
    //        atk  fire  water elpow poison light dark  expected
    [InlineData(1, 500, 0, 0, 0, 0, 0, eAttrType.eNone)]     // an attack element means no defence element
    [InlineData(0, 0, 0, 0, 0, 0, 0, eAttrType.eNone)]
    [InlineData(0, 500, 0, 0, 0, 0, 0, eAttrType.eWater)]
    [InlineData(0, 500, 500, 0, 0, 0, 0, eAttrType.eDark)]   // equal fire and water, the lowest
    [InlineData(0, 500, 300, 0, 0, 0, 0, eAttrType.eElpow)]
    [InlineData(0, 0, 0, 200, 0, 0, 0, eAttrType.eFire)]
    [InlineData(0, 0, 0, 0, 0, 0, 100, eAttrType.eLight)]
    [InlineData(0, 0, 0, 0, 100, 0, 0, eAttrType.eNone)]     // poison maps to nothing
    [InlineData(0, 0, 0, 0, 0, 100, 0, eAttrType.eNone)]     // light too
    [InlineData(0, 1000, 0, 0, 0, 0, 0, eAttrType.eNone)]    // 1000 and above is no weakness
    [InlineData(0, 1000, 999, 0, 0, 0, 0, eAttrType.eElpow)]
    [InlineData(0, 600, 600, 0, 0, 0, 100, eAttrType.eLight)] // the fire/water tie counts only when lowest
    [InlineData(0, 0, 400, 400, 0, 0, 0, eAttrType.eElpow)]  // on a tie the earlier element wins
    public void DefenceElementCountersTheWeakestResistance(int atk, int fire, int water, int elpow, int poison,
        int light, int dark, eAttrType expected)
    {
        var item = new ItemTemplate
        {
            atk_attr_type = atk, reg_attr_fire = fire, reg_attr_water = water, reg_attr_elpow = elpow,
            reg_attr_poision = poison, reg_attr_light = light, reg_attr_dark = dark,
        };
        Assert.Equal(expected, item.DEF_ATTR_TYPE);
    }

    /// <summary>
    /// Rarities 0 and 8 fall back to the same white as rarity 1.
    /// </summary>
    [Theory]
    [InlineData(1, 255, 255, 255)]
    [InlineData(2, 59, 149, 51)]
    [InlineData(5, 212, 171, 7)]
    [InlineData(7, 168, 10, 14)]
    [InlineData(0, 255, 255, 255)]
    [InlineData(8, 255, 255, 255)]
    public void RarityColours(int rare, byte r, byte g, byte b) =>
        Assert.Equal(new Color32(r, g, b, 255), new ItemTemplate { rare = rare }.GetRareColor());

    /// <summary>
    /// For class 3 the type matters: type 2 heals at once and type 1 does not. Equipment never
    /// does, and asking about attack is false in each case.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 1, false)]
    [InlineData(1, 0, false)]
    public void HealingItemsHealOnce(int classify, int type, bool expected)
    {
        var item = new ItemTemplate { classify = classify, type = type };
        Assert.Equal(expected, item.CheckInstanceUseItem(ePropDef.eMAX_HP));
        Assert.False(item.CheckInstanceUseItem(ePropDef.eATK_PHY));
    }

    /// <summary>
    /// The same type number, 3, means a different thing in each class, so a getter must check
    /// classify first and answer eNone for a class that is not its own.
    /// </summary>
    [Theory]
    [InlineData(1, 3, eItemEquipType.eOneHane, eItemResourceType.eNone)]
    [InlineData(5, 3, eItemEquipType.eNone, eItemResourceType.eOpenKey)]
    public void SubTypesAnswerOnlyForTheirClass(int classify, int type, eItemEquipType equip, eItemResourceType resource)
    {
        var item = new ItemTemplate { classify = classify, type = type };
        Assert.Equal(equip, item.EQUIP_TYPE);
        Assert.Equal(resource, item.RESOURCE_TYPE);
        Assert.Equal(eItemUseUpType.eNone, item.USEUP_TYPE);
    }

    [Fact]
    public void CoolTimeOnlyForUseUpAndSkillItems()
    {
        // Durations are stored in tenths of a second, so 15 is 1.5. Equipment may carry the field
        // too but has no cool time.
        Assert.Equal(1.5f, new ItemTemplate { classify = 2, dur_max = 15 }.GetUseItemCoolTime(), 5);
        Assert.Equal(1.5f, new ItemTemplate { classify = 3, dur_max = 15 }.GetUseItemCoolTime(), 5);
        Assert.Equal(0f, new ItemTemplate { classify = 1, dur_max = 15 }.GetUseItemCoolTime());
    }

    [Fact]
    public void RandomRangesCoverNineStats()
    {
        var item = new ItemTemplate { rand_max_hp = 100, rand_cri_evarate = 40 };
        Assert.Equal(10f, item.GetRandParam(ePropDef.eMAX_HP), 5);
        Assert.Equal(0.04f, item.GetRandParam(ePropDef.eCRT_EVARATE), 5);
        Assert.Equal(40, item.GetRandRawParam(ePropDef.eCRT_EVARATE));
        // Penetration has no random range of its own, so it reads as 0.
        Assert.Equal(0, item.GetRandRawParam(ePropDef.ePENETRATION));
    }

    /// <summary>
    /// The count weights add up to 100 and the eleven strength weights to 110. Strength values are
    /// stored in hundredths, and those for options 4 to 10 are left unset.
    /// </summary>
    static tbl_item_rand RandRow() => new()
    {
        num_prob1 = 10, num_prob2 = 20, num_prob3 = 30, num_prob4 = 40, num_prob5 = 0,
        ability_prob1 = 10, ability_prob2 = 10, ability_prob3 = 10, ability_prob4 = 10, ability_prob5 = 10,
        ability_prob6 = 10, ability_prob7 = 10, ability_prob8 = 10, ability_prob9 = 10, ability_prob10 = 10,
        ability_prob11 = 10,
        ability_value1 = 100, ability_value2 = 200, ability_value3 = 300, ability_value11 = 1100,
    };

    /// <summary>
    /// The first option whose running sum reaches the draw wins. The sums are 10, 30, 60 and 100,
    /// so 10 still gives option 1 and 11 gives option 2. The fifth weight is 0 and adds no draw of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(10u, 1)]
    [InlineData(11u, 2)]
    [InlineData(100u, 4)]          // the running sum reaches the draw exactly
    [InlineData(101u, 0)]          // above the sum of all weights
    [InlineData(uint.MaxValue, 0)] // compared unsigned, not as −1
    public void OptionCountFollowsTheRunningWeights(uint draw, int expected) =>
        Assert.Equal(expected, RandRow().GetRandNum(draw));

    /// <summary>
    /// A draw of 25 passes the sums 10 and 20 and stops at 30, the third option, whose 300 reads as
    /// 3.0. As a signed number 0x8000_0000 would be negative and wrongly match the first option.
    /// </summary>
    [Theory]
    [InlineData(0u, 1.0f)]
    [InlineData(25u, 3.0f)]
    [InlineData(110u, 11.0f)]
    [InlineData(111u, 0f)]
    [InlineData(0x8000_0000u, 0f)]
    public void OptionStrengthFollowsTheRunningWeights(uint draw, float expected) =>
        Assert.Equal(expected, RandRow().GetRandValue(draw), 5);

    [Theory]
    [InlineData(0, 0)]   // below the lowest level of the fee
    [InlineData(1, 296)] // the lowest level counts once: 500 + (300 + 60) + 2000 + 100, a tenth of it
    [InlineData(5, 496)]
    public void FeeGrowsWithTheUpgradeLevel(int upLv, int expected)
    {
        // At level 5 only the first term grows, to 5 × 500: 2,500 + 360 + 2,000 + 100 = 4,960, a
        // tenth of which is 496.
        var fee = new tbl_item_fee { req_value = 1, value1 = 10, value2 = 20, value3 = 500, value4 = 2, value5 = 100 };
        Assert.Equal(expected, fee.GetReq(30, 3, upLv, 1000));
    }

    [Fact]
    public void FeeProductsDoNotWrapIn32Bits()
    {
        // 30 levels × 100,000,000 passes the 32-bit range; a thousandth of it and a tenth of that.
        var fee = new tbl_item_fee { req_value = 1, value3 = 1 };
        // The other values are unset, so only the level term is left. The product must be held in
        // 64 bits until it is divided, after which the result fits an int.
        Assert.Equal(300_000, fee.GetReq(0, 0, 30, 100_000_000));
    }

    /// <summary>
    /// Rates are stored in thousandths and levels count from 1, so 0 and 21 fall outside the table
    /// and give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.05f)]
    [InlineData(20, 2.0f)]
    [InlineData(21, 0f)]
    public void UpgradeRateCoversLevelsOneToTwenty(int level, float expected)
    {
        var upgrade = new tbl_item_upgrade { rate1 = 50, rate20 = 2000 };
        Assert.Equal(expected, upgrade.GetRate(level), 5);
    }

    [Fact]
    public void AttributeSlotsSumByKind()
    {
        var attr = new ItemAttrTemplate { atk_type1 = 4, atk_value1 = 10, atk_type2 = 7, atk_value2 = 3, atk_type3 = 4, atk_value3 = 5 };
        // Slots 1 and 3 share type 4, so their values add up to 10 + 5 = 15. A type in no slot
        // gives 0.
        Assert.Equal(15, attr.GetAttrItemParamValue(4));
        Assert.Equal(0, attr.GetAttrItemParamValue(9));
        var slot = attr.SLOT(1);
        Assert.NotNull(slot);
        // SLOT counts from 0, so index 1 reads atk_type2 and atk_value2.
        Assert.Equal((7, 3), (slot.TYPE, slot.VALUE));
        Assert.Null(attr.SLOT(3));
        Assert.Null(attr.SLOT(-1));
    }
}
