/*
 * Checks how a fighter's stats are put together from a character row, a level row, worn items and
 * the gems inside them. Plain stats are summed, with table values for attack divided by 10, while
 * rates and attribute factors are multiplied and start from 1. Worn items come either from the
 * player's own equipment inventory or from another player's flat equipment list, where gems are
 * entries found by item id. The list form must also end on cyclic and overlong gem chains. Rows go
 * into the installed tables, which Dispose resets after a test.
 */
using Game.Data;
using Game.Tests.core;
using SharedDll;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class HeroStatTests : IDisposable
{
    readonly TemplateData m_kData = Tables.Install();

    public void Dispose() => TemplateManager.ResetForTests();

    HeroStat Hero(params tbl_user_item[] worn)
    {
        // An attribute value of 1200 stands for a factor of 1.2, and attack 100 for 10.0.
        m_kData.m_mapCharTemplate[1] = new CharTemplate { id = 1, atk_phy = 100, reg_attr_fire = 0, atk_attr_type = 1, atk_attr_val = 1200 };
        m_kData.m_kLevelTemplate.TEAM[5] = new LevelTemplateData { id = 5, atk_phy = 20 };
        var equip = (tbl_user_equip)tbl_user_inven.New(eInven.eCharEquip, 10);
        foreach (var item in worn)
            equip.AddItem(item);
        var hero = new HeroStat();
        hero.Reset(1, 5, equip);
        return hero;
    }

    /// <summary>
    /// The row is registered first and the item takes its id; the same number serves as bag slot
    /// and equipment slot.
    /// </summary>
    tbl_user_item Wear(int id, byte slot, ItemTemplate row) =>
        new(id, m_kData.AddItem(row).id, 1, 3, slot) { equip_slot = slot };

    [Fact]
    public void HeroWithoutItemsHasCharacterPlusLevel()
    {
        var hero = Hero();
        // 100 / 10 from the character plus 20 / 10 from level 5.
        Assert.Equal(12f, hero.GetParam(ePropDef.eATK_PHY), 4);
        Assert.Equal(5, hero.GetLevel());
        Assert.Equal(1f, hero.GetParamRate(ePropDef.eATK_PHY));
    }

    [Fact]
    public void RatesAndFactorsMultiplyOverWornItems()
    {
        // Costumes carry their stat columns as rates; the character's fire resistance of 0 counts as 1.
        var hero = Hero(
            Wear(10, 8, new ItemTemplate { id = 400, classify = 1, type = 8, atk_phy = 100, reg_attr_fire = 500 }),
            Wear(11, 1, new ItemTemplate { id = 401, classify = 1, type = 1, atk_phy = 50, atk_attr_type = 1, atk_attr_val = 2000, reg_attr_fire = 800 }),
            Wear(12, 4, new ItemTemplate { id = 402, classify = 1, type = 8, atk_phy = -100 }));

        // 100 and -100 become 1.1 and 0.9, whose product is 0.99; adding the two rates would give
        // 1.
        Assert.Equal(0.99f, hero.GetParamRate(ePropDef.eATK_PHY), 5);
        // 500 and 800 are factors 0.5 and 0.8, and the character's 0 counts as 1.
        Assert.Equal(0.4f, hero.GetRegAttrParam(eAttrType.eFire), 5);
        // The character's 1.2 times the weapon's 2.0.
        Assert.Equal(2.4f, hero.GetAtkAttrParam(eAttrType.eFire), 5);
        Assert.Equal(1f, hero.GetAtkAttrParam(eAttrType.eWater), 5);
        // 10 + 2 from character and level, plus 5 from item 401.
        Assert.Equal(17f, hero.GetParam(ePropDef.eATK_PHY), 4); // costumes add nothing to the sum
    }

    [Theory]
    [InlineData(-500, 0.5f)]
    [InlineData(0, 0.5f)]
    [InlineData(2000, 1f)]
    public void ACharacterResistanceOfZeroOrBelowCountsAsOne(int fire, float expected)
    {
        var hero = Hero(Wear(10, 1, new ItemTemplate { id = 400, classify = 1, type = 1, reg_attr_fire = 500 }));
        // The row is changed after Reset and still takes effect, because the hero reads it when
        // asked. With 2000 the result is 2.0 × 0.5 = 1.
        m_kData.m_mapCharTemplate[1].reg_attr_fire = fire;

        Assert.Equal(expected, hero.GetRegAttrParam(eAttrType.eFire), 5);
    }

    [Fact]
    public void FortUnitReadsItsUnitRow()
    {
        var unit = new CParam();
        unit.SetUnitTemplate(new UnitLevelDataTemplate { unit_lv = 7, atk_phy = 40, atk_attr_type = 3, atk_attr_val = 1500 });
        // With only a unit row set, attack already reads 40 / 10, but the level stays 1 and the
        // attack attribute neutral until a character row follows.
        Assert.Equal((1, 1f, 4f), (unit.GetLevel(), unit.GetAtkAttrParam(eAttrType.eElpow), unit.GetParam(ePropDef.eATK_PHY)));

        unit.SetCharTemplate(new CharTemplate { id = 2, atk_attr_type = 1, atk_attr_val = 1200, param_level = 3 });
        // The level comes from the unit row, not from param_level 3, and both rows keep their own
        // attribute factor.
        Assert.Equal(7, unit.GetLevel());
        Assert.Equal(1.5f, unit.GetAtkAttrParam(eAttrType.eElpow), 5);
        Assert.Equal(1.2f, unit.GetAtkAttrParam(eAttrType.eFire), 5);
        Assert.Equal(1f, unit.GetAtkAttrParam(eAttrType.eWater), 5);
    }

    /// <summary>
    /// The gem argument is the item id of another entry in the same list; 0 leaves the socket
    /// empty.
    /// </summary>
    static tbl_equip Equip(long id, byte slot, long gem = 0, int refId = 500) =>
        new() { item_id = id, ref_id = refId, equip_slot = slot, slot_item1 = gem };

    [Fact]
    public void OtherPlayersGemsComeFromTheFirstMatchingEntry()
    {
        m_kData.AddItem(new ItemTemplate { id = 500, classify = 1, type = 3, atk_phy = 10 });
        m_kData.AddItem(new ItemTemplate { id = 501, classify = 4, atk_phy = 30 });
        m_kData.AddItem(new ItemTemplate { id = 502, classify = 4, atk_phy = 70 });
        var hero = new HeroStat();
        hero.Reset(1, 5, [Equip(1, 2, gem: 9), Equip(9, 0, refId: 501), Equip(9, 0, refId: 502)]);

        var weapon = hero.GetEquipItem(2)!;
        Assert.Equal(501, weapon.GetSocketItem(0)!.ref_id);
        // 10 / 10 from the weapon plus 30 / 10 from gem 501; had the second entry with id 9 won,
        // it would be 1 + 7.
        Assert.Equal(4f, weapon.GetParamValue(ePropDef.eATK_PHY), 4);
    }

    [Fact]
    public void GemCycleInAnEquipmentListStopsWithALogLine()
    {
        m_kData.AddItem(new ItemTemplate { id = 500, classify = 4, atk_phy = 10 });
        using var log = new LogCapture();
        var hero = new HeroStat();
        // The weapon holds gem 8, gem 8 holds gem 9, gem 9 holds gem 8 again.
        hero.Reset(1, 5, [Equip(1, 2, gem: 8), Equip(8, 0, gem: 9), Equip(9, 0, gem: 8)]);

        var gem8 = hero.GetEquipItem(2)!.GetSocketItem(0)!;
        var gem9 = gem8.GetSocketItem(0)!;
        // The link back to gem 8 is cut, so walking the sockets ends here.
        Assert.Null(gem9.GetSocketItem(0));
        Assert.Contains(log.Warnings, w => w.Contains("inside itself"));
        // Weapon, gem 8 and gem 9 add 1 each; no character or level row is set up in this test.
        Assert.Equal(3f, hero.GetParam(ePropDef.eATK_PHY), 4);
    }

    [Fact]
    public void DeepGemChainStopsAtTheLimit()
    {
        m_kData.AddItem(new ItemTemplate { id = 500, classify = 4, atk_phy = 10 });
        // Gems 100 to 109 each name the next one. The chain has to stay longer than
        // MAX_SOCKET_DEPTH, or the limit would not be reached.
        var list = new List<tbl_equip> { Equip(1, 2, gem: 100) };
        for (int i = 0; i < 10; i++)
            list.Add(Equip(100 + i, 0, gem: 101 + i));
        using var log = new LogCapture();
        var hero = new HeroStat();
        hero.Reset(1, 5, list);

        // The gem directly in the weapon counts as depth 1.
        int depth = 0;
        for (var item = hero.GetEquipItem(2)!.GetSocketItem(0); item != null; item = item.GetSocketItem(0))
            depth++;
        Assert.Equal(HeroStat.MAX_SOCKET_DEPTH, depth);
        Assert.Contains(log.Warnings, w => w.Contains("nested deeper"));
    }
}
