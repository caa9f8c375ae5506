/*
 * Pins how skill, unit, character, hero grade and spawn rows turn stored whole numbers into game
 * values. The tests build a row with just the fields they need, call one of its methods and
 * compare the result, so fields left unset count as zero or empty. CharRowTests works on its own
 * rows alone, while RowRandomTests swaps the shared RowRandom.Source for a scripted one. That
 * source is static, so the second class joins the static state collection and resets it after each
 * test.
 */
using Game.Data;
using SharedDll;

namespace Game.Tests.data.rows;

public class CharRowTests
{
    /// <summary>
    /// Level 1 is the base and each level above it multiplies once more: 1500 is 1.5, level 2 gives
    /// 1.5 × 1.1 = 1.65 and level 3 gives 1.5 × 1.21 = 1.815. Level 0 is held at the base.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 1.65f)]
    [InlineData(3, 1.815f)]
    public void AttackRateGrowsByArgLv1PerLevel(int level, float expected)
    {
        // atk_lv1 is set to show that it is not the growth factor.
        var skill = new SkillTemplate { atk_rate = 1500, arg_lv1 = 1100, atk_lv1 = 5000 };
        Assert.Equal(expected, skill.GetAtkRate(level), 4);
    }

    /// <summary>
    /// A stored factor of 0 means no change, so it must read as 1.0 and not wipe out the value it
    /// multiplies.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.0f)]
    [InlineData(0, 5, 1.0f)]
    [InlineData(1100, 1, 1.1f)]
    [InlineData(1100, 2, 1.1f)] // levels 1 and 2 both give the factor itself
    [InlineData(1100, 3, 1.21f)]
    public void BuffArgumentFactorByLevel(int argLv, int level, float expected)
    {
        var skill = new SkillTemplate { arg_lv1 = argLv, arg_lv2 = argLv };
        Assert.Equal(expected, skill.GetArgLv1(level), 4);
        Assert.Equal(expected, skill.GetArgLv2(level), 4);
    }

    [Fact]
    public void AddedDamageGrowsByArgLv2AndNotWithoutIt()
    {
        var skill = new SkillTemplate { atk_add_dmg = 100, arg_lv2 = 1200, atk_lv2 = 9000, atk_rate = 1000 };
        // Added damage is stored in tenths, so 100 gives 10. Level 3 applies 1.2 twice, 10 × 1.44
        // = 14.4, and atk_lv2 plays no part.
        Assert.Equal(10f, skill.GetAddDamage(1), 4);
        Assert.Equal(14.4f, skill.GetAddDamage(3), 4);
        Assert.Equal(1f, skill.GetAtkRate(3), 4); // arg_lv1 is 0: no growth
    }

    [Fact]
    public void FrameTimesUseTheAuthoredFrameLength()
    {
        var skill = new SkillTemplate { attack_full_frame = 30 };
        // Compared without a tolerance: the product is just under one second, so a division by 30
        // would not match.
        Assert.Equal(30 * 0.0333333f, skill.GetAttackFullTime());
    }

    [Fact]
    public void UnitLevelsBeyondTheArrayAreRefused()
    {
        var unit = new UnitLevelTemplate { char_id = 7 };
        for (int lv = 1; lv <= 30; lv++)
            Assert.True(unit.SetLevel(new UnitLevelDataTemplate { char_id = 7, unit_lv = lv }));

        Assert.Equal(30, unit.GetMaxLevel());
        Assert.Equal(30, unit.GetLevel(30)?.unit_lv);
        Assert.Null(unit.GetLevel(31));
        Assert.Null(unit.GetLevel(101));
        Assert.Null(unit.GetLevel(-1));

        // Only the level decides here. These rows leave char_id unset, yet the one for level 100
        // below is accepted.
        Assert.False(unit.SetLevel(new UnitLevelDataTemplate { unit_lv = 101 }));
        Assert.False(unit.SetLevel(new UnitLevelDataTemplate { unit_lv = -1 }));
        Assert.Equal(30, unit.GetMaxLevel());
        Assert.True(unit.SetLevel(new UnitLevelDataTemplate { unit_lv = 100 }));
        // The maximum is the highest level stored, not the number of rows, so it jumps from 30 to
        // 100 over the gap.
        Assert.Equal(100, unit.GetMaxLevel());
    }

    [Theory]
    [InlineData(eAttrType.eNone, 0f, 1.0f)]  // units give 0 outside the elements, characters 1.0
    [InlineData(eAttrType.eFire, 1.0f, 1.0f)]
    [InlineData(eAttrType.eDark, 0.25f, 0.25f)]
    public void UnitAndCharacterResistances(eAttrType e, float unit, float character)
    {
        Assert.Equal(unit, new UnitLevelDataTemplate { reg_attr_dark = 250 }.GetRegAttrParam(e), 5);
        Assert.Equal(character, new CharTemplate { reg_attr_dark = 250 }.GetRegAttrParam(e), 5);
    }

    [Fact]
    public void UnitHitPointsScaleFrom64Bits()
    {
        var unit = new UnitLevelDataTemplate { max_hp = 30_000_000_000L, atk_phy = 55, def_trn = 20 };
        // A tenth of 30,000,000,000 still exceeds an int. The tolerance of 3,000 allows for float
        // precision at this size.
        Assert.Equal(3e9, unit.GetParam(ePropDef.eMAX_HP), 3e9 * 1e-6); // not wrapped to 32 bits
        Assert.Equal(5.5f, unit.GetParam(ePropDef.eATK_PHY), 5);
        Assert.Equal(0.02f, unit.GetParam(ePropDef.eDEF_TRN), 5);
        Assert.Equal(0f, unit.GetParam(ePropDef.ePENETRATION));
    }

    /// <summary>
    /// The grade replaces the final 1 without padding, so 12 gives hero012. A name ending in
    /// another digit, or an empty one, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("hero01", 1, "hero01")]
    [InlineData("hero01", 3, "hero03")]
    [InlineData("hero01", 12, "hero012")]
    [InlineData("hero02", 3, "hero02")]
    [InlineData("", 3, "")]
    public void GradeIconNames(string icon, int grade, string expected)
    {
        Assert.Equal(expected, CharTemplate.ChangeGradeName(icon, grade));
        Assert.Equal(expected, new CharTemplate { icon = icon }.GetIcon(grade));
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, "c")]
    [InlineData(5, "a")]
    public void HitSoundByIndex(int index, string expected) =>
        Assert.Equal(expected, new CharTemplate { sound_hit1 = "a", sound_hit2 = "b", sound_hit3 = "c" }.GetHitSound(index));

    /// <summary>
    /// Types 13 and 15 divide by 100 and add a percent sign, type 14 divides by 1000 with at most
    /// two decimals, and type 3 prints the raw number.
    /// </summary>
    [Theory]
    [InlineData(13, 150, "1.5%")]
    [InlineData(15, 100, "1%")]
    [InlineData(14, 2000, "2")]
    [InlineData(14, 1500, "1.5")]
    [InlineData(14, 1234, "1.23")]
    [InlineData(3, 7, "7")]
    public void AbilityTexts(int type, int value, string expected) =>
        Assert.Equal(expected, HeroGradeDataTemplate.GetAbilityString(type, value));
}

[Collection(StaticStateCollection.Name)]
public sealed class RowRandomTests : IDisposable
{
    /// <summary>A source that answers every draw with the next of its scripted values.</summary>
    sealed class ScriptedRandom(params int[] values) : Random
    {
        int m_nNext;
        public int Draws => m_nNext;
        /// <summary>
        /// Ignores the bounds, so the script must hold values the caller could really draw. One
        /// draw too many throws and fails the test.
        /// </summary>
        public override int Next(int minValue, int maxValue) => values[m_nNext++];
    }

    public void Dispose() => RowRandom.Reset();

    [Fact]
    public void SecondSkillIsDrawnOnlyWhenSet()
    {
        var random = new ScriptedRandom(1, 0);
        RowRandom.Source = random;

        var single = new CharTemplate { nor_skillid1 = 11 };
        Assert.Equal(11, single.GetNorSkill());
        Assert.Equal(0, random.Draws);

        var pair = new ItemTemplate { nor_skillid1 = 11, nor_skillid2 = 12 };
        Assert.Equal(12, pair.GetNorSkill());
        // With no cri_skillid the critical skill falls back to the normal draw, which takes the
        // scripted 0 and so the first skill.
        Assert.Equal(11, pair.GetCriSkill());
        // The script is used up by now, so this also shows that a set cri_skillid is returned
        // without a draw.
        Assert.Equal(30, new ItemTemplate { nor_skillid1 = 11, nor_skillid2 = 12, cri_skillid = 30 }.GetCriSkill());
    }

    [Fact]
    public void SpawnDrawFallsInItsWeightBand()
    {
        var spawn = new SpawnTemplate(1) { SPAWN_NUM = 2 };
        spawn.AddSpawn(0, new Spawn { CHAR_ID = 5, CHAR_PROB = 30 });
        spawn.AddSpawn(1, new Spawn { CHAR_ID = 0, CHAR_PROB = 10 });
        spawn.AddSpawn(2, new Spawn { CHAR_ID = 6, CHAR_PROB = 60 });
        // The weights add up to 100 and split the draws into 0–29, 30–39 and 40–99. The values 29
        // and 30 sit on either side of the first border.
        RowRandom.Source = new ScriptedRandom(29, 30, 99);

        Assert.Equal(5, spawn.GetSpawnObject()?.CHAR_ID);
        Assert.Equal(0, spawn.GetSpawnObject()?.CHAR_ID);
        Assert.Equal(6, spawn.GetSpawnObject()?.CHAR_ID);
        // Only entries with a non-zero CHAR_ID count towards the rate: 30 + 60 = 90 of 100.
        Assert.Equal(8f * 90 / 100, spawn.GetSpawnCharRate(), 5);
    }
}
