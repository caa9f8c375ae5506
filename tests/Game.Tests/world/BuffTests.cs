/*
 * Checks how timed buffs and turn buffs start, act and end on a character. Most tests set the
 * static game clock, enter a character through CharFixture, add a CSkillBuff and then drive it.
 * UpdateBuff takes the absolute game time, runs the ticks that are due and drops finished buffs,
 * while OnEndTurn counts turns down and applies bleeding. A turn buff therefore needs both calls
 * to disappear: one to reach 0 turns and one to leave the list. The skill tests go through
 * ApplySkillBuff instead and read the result back from the buff list or the HP.
 */
using Engine.Statics;
using Game.Data;
using Game.World;
using SharedDll;
using static SharedDll.ePropDef;

namespace Game.Tests.world;

/// <summary>Buffs stepped on a game clock the test sets, and counted down by turn ends the test calls.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BuffTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so a clock set by one
    /// test does not reach the next.
    /// </summary>
    public void Dispose() => StaticState.ResetAll();

    private static void Clock(float t) => GameClock.Set(t);

    [Fact]
    public void AOneTurnStunCostsTheNextStrikeThenGoesAtTheFrameStep()
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter();
        c.AddBuff(new CSkillBuff(eBuffApply.eStun, 1));
        Assert.True(c.CheckStun());

        c.OnEndTurn(); // 0 turns left still counts while this turn is decided
        Assert.True(c.CheckStun());
        Assert.Equal(0, c.WaitingSkill());

        // The frame step, not the turn end, takes out a buff with 0 turns left. Removing it in
        // OnEndTurn would free the character while the turn is still being decided.
        c.UpdateBuff(0.1f);
        Assert.False(c.CheckStun());
        Assert.Empty(c.GetBuffManager()!.GetBuffList());
    }

    [Fact]
    public void AZeroTurnStunLastsUntilTheNextFrameStep()
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter();
        // A buff may start with 0 turns. It still stuns at once, and even a step at the very time
        // it was added removes it.
        c.AddBuff(new CSkillBuff(eBuffApply.eStun, 0));
        Assert.True(c.CheckStun());
        c.UpdateBuff(0f);
        Assert.False(c.CheckStun());
    }

    /// <summary>
    /// The total is split evenly over the ticks at 0, 1 and 2 seconds after the start: 30 / 3 = 10
    /// each. The clock starts at 10, so they fall at 10, 11 and 12, and the buff itself runs on to
    /// 12.5.
    /// </summary>
    [Fact]
    public void PoisonOfTwoAndAHalfSecondsDealsItsTotalInThreeTicks()
    {
        Clock(10f);
        CCharObject c = CharFixture.Enter(maxHp: 100);
        c.AddBuff(new CSkillBuff(eBuffApply.ePoision, 2.5f, 30f));

        var hp = new List<float>();
        // The times between whole seconds, 10.5 and 12.4, must change nothing, which shows that
        // ticks follow the buff's start and not the number of updates.
        foreach (float t in new[] { 10f, 10.5f, 11f, 12f, 12.4f })
        {
            c.UpdateBuff(t);
            hp.Add(c.GetCurHP());
        }

        Assert.Equal([90f, 90f, 80f, 70f, 70f], hp);
        Assert.Single(c.GetBuffManager()!.GetBuffList());
        c.UpdateBuff(12.6f);
        Assert.Empty(c.GetBuffManager()!.GetBuffList());
    }

    [Fact]
    public void AWholeSecondLifetimeDealsExactlyItsTotal()
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter(maxHp: 1000);
        // HP starts well under the maximum so that the cap cannot hide a tick too many.
        c.SetCurHP(100);
        c.AddBuff(new CSkillBuff(eBuffApply.eHealing, 2f, 60f));
        foreach (float t in new[] { 0f, 1f, 2f, 2.1f })
            c.UpdateBuff(t);
        Assert.Equal(160f, c.GetCurHP()); // two ticks of 30, none more as the lifetime ends
        Assert.Empty(c.GetBuffManager()!.GetBuffList());
    }

    [Fact]
    public void AClockThatJumpedCatchesUpEveryTickAtOnce()
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter(maxHp: 1000);
        c.SetCurHP(100);
        c.AddBuff(new CSkillBuff(eBuffApply.eHealing, 4f, 200f));
        // One late update runs each tick it skipped, so a long frame loses none of the total.
        c.UpdateBuff(3.5f);
        Assert.Equal(300f, c.GetCurHP()); // ticks at 0, 1, 2 and 3 s: 4 ticks of 50
    }

    [Theory]
    [InlineData(3f, 10f, 1f)]    // poison never kills
    [InlineData(100f, 10f, 90f)]
    public void PoisonTickSparesTheLastHitPoint(float hp, float loss, float left)
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter(maxHp: 100);
        c.SetCurHP(hp);
        // A lifetime of one second has a single tick, at the start, so the whole loss lands in one
        // step: 3 - 10 would be -7 but stops at 1.
        c.AddBuff(new CSkillBuff(eBuffApply.ePoision, 1f, loss));
        c.UpdateBuff(0f);
        Assert.Equal(left, c.GetCurHP());
        Assert.True(c.IsAlive());
    }

    [Fact]
    public void BleedingCostsEachTurnEndAndNeverKills()
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter(maxHp: 100);
        c.SetCurHP(80);
        // Here the number is the loss for each turn end, not a total to share out: 80 - 50 = 30,
        // then 30 - 50 is held at 1.
        c.AddBuff(new CSkillBuff(eBuffApply.eBleeding, 2, 50f));

        c.OnEndTurn();
        Assert.Equal(30f, c.GetCurHP());
        c.OnEndTurn();
        Assert.Equal(1f, c.GetCurHP());
        c.OnEndTurn(); // no turns left: no more bleeding
        Assert.Equal(1f, c.GetCurHP());
        Assert.True(c.IsAlive());
    }

    [Fact]
    public void HealingAtFullHpStaysAtTheMaximum()
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter(maxHp: 100);
        c.AddBuff(new CSkillBuff(eBuffApply.eHealing, 2f, 40f));
        c.UpdateBuff(0f);
        Assert.Equal(100f, c.GetCurHP());
    }

    [Fact]
    public void BuffStatsAddToTheCharacterButNeverToMaximumHp()
    {
        Clock(0f);
        CCharObject c = CharFixture.Enter(CharFixture.Stats((eATK_PHY, 100), (eDEF_PHY, 40)), maxHp: 100);
        var stat = new CSkillBuff(eBuffApply.eNone, 2);
        stat.SetBuffParamValue(eATK_PHY, -30);
        // The buff carries 500 maximum HP on purpose: GetParam has to leave it out and still
        // answer 100, while the attack penalty of the same buff counts, 100 - 30 = 70.
        stat.SetBuffParamValue(eMAX_HP, 500);
        var potion = new CSkillBuff(new tbl_user_item(new ItemTemplate { id = 16000, def_phy = 25 }, 1), 3f);
        c.AddBuff(stat);
        c.AddBuff(potion);

        Assert.Equal((70f, 100f), (c.GetParam(eATK_PHY), c.GetParam(eMAX_HP)));
        Assert.Equal(40f + potion.GetParam(eDEF_PHY), c.GetParam(eDEF_PHY));
        // Without this the sum above would also hold for a potion that gives nothing.
        Assert.True(potion.GetParam(eDEF_PHY) > 0f);

        c.UpdateBuff(3.5f); // the potion's time is over; the turn buff stays
        Assert.Equal(40f, c.GetParam(eDEF_PHY));
        Assert.Equal(70f, c.GetParam(eATK_PHY));
    }

    [Fact]
    public void AddingNoneAndRemovingOutOfRangeAreIgnored()
    {
        // A manager without a bearer must still accept, tick and list buffs. Both removals run on
        // an empty list, where index 0 is already out of range.
        var list = new BuffManager(null);
        list.AddBuff(null);
        list.RemoveBuff(0);
        list.RemoveBuff(-1);
        list.AddBuff(new CSkillBuff(eBuffApply.ePoision, 1f, 50f));
        list.UpdateBuff(0f); // no bearer: the tick does nothing
        Assert.Single(list.GetBuffList());
        Assert.Null(list.GetBuff());
    }

    /// <summary>What each kind of skill buff does to the attacker A and the defender D.</summary>
    [Theory]
    [InlineData(eBuffType.eBuff1, "D stun 2")]
    [InlineData(eBuffType.eBuff2, "D eNone 2 eATK_PHY -50")]
    [InlineData(eBuffType.eBuff3, "A eDamageReflect 2 eDEF_PHY 20 param 0.2")]
    [InlineData(eBuffType.eBuff4, "A eNone 2 eCRT_ACCRATE 0.05")]
    [InlineData(eBuffType.eBuff6, "D eBleeding 2 param 50")]
    [InlineData(eBuffType.eBuff8, "A eHealing 0.2s param 500")]
    [InlineData(eBuffType.eBuff9, "D ePoision 0.2s param 50")]
    public void SkillBuffsByKind(eBuffType kind, string expected)
    {
        Clock(0f);
        CCharObject a = CharFixture.Enter(CharFixture.Stats((eATK_PHY, 100), (eDEF_PHY, 40), (eCRT_ACCRATE, 0.1f)));
        CCharObject d = CharFixture.Enter();
        // The args count in thousandths: arg1 500 is a share of 0.5 and arg2 200 is 0.2. So attack
        // 100 gives -50, defence 40 gives 20 and critical rate 0.1 gives 0.05, while arg2 becomes
        // either the reflected share or a lifetime of 0.2 s. The turn-based kinds take their 2
        // from buff_turn.
        var skill = new SkillTemplate { id = 5, buff_type = (int)kind, buff_turn = 2, arg1 = 500, arg2 = 200 };

        Assert.True(a.ApplySkillBuff(new DamageData { atk_skill = skill, atk_skill_lv = 1, atk_object = a, def_object = d, atk_damage = 40 }));

        // The attacker is described first and the defender only if the attacker has no buff, so
        // the leading letter in the expected text proves who received it.
        Assert.Equal(expected, Describe(a, "A") ?? Describe(d, "D"));
    }

    [Fact]
    public void HealingSkillsHealAtOnce()
    {
        CCharObject a = CharFixture.Enter(CharFixture.Stats((eATK_PHY, 100)), maxHp: 1000);
        a.SetCurHP(100);
        var hit = new DamageData { atk_skill_lv = 1, atk_object = a, atk_damage = 40 };

        // The one hit record serves both skills, with only its skill swapped. 500 thousandths of
        // the 40 damage is 20, so 100 becomes 120.
        hit.atk_skill = new SkillTemplate { buff_type = (int)eBuffType.eBuff5, arg1 = 500 };
        a.ApplySkillBuff(hit);
        Assert.Equal(120f, a.GetCurHP()); // half the hit's 40

        hit.atk_skill = new SkillTemplate { buff_type = (int)eBuffType.eBuff7, arg1 = 100 };
        a.ApplySkillBuff(hit);
        Assert.Equal(220f, a.GetCurHP()); // a tenth of the maximum

        // A record without a skill has nothing to apply, and the call reports that with false.
        Assert.False(a.ApplySkillBuff(new DamageData()));
    }

    /// <summary>
    /// Turns a character's single buff into the short text the theory compares. It gives null
    /// unless the list holds exactly one CSkillBuff, so a character with none, or with two, never
    /// matches an expected text.
    /// </summary>
    private static string? Describe(CCharObject c, string who)
    {
        if (c.GetBuffManager()!.GetBuffList() is not [CSkillBuff b])
            return null;
        if (b.GetBuffApply() == eBuffApply.eStun)
            return $"{who} stun {b.GetRemainTurn()}";
        // A lifetime of 0 or more marks a buff that runs on the clock and is written with an s; a
        // negative one means it is counted in turns. The invariant culture keeps the decimal point
        // the same on every machine.
        string length = b.m_fLifeTime >= 0f ? $"{b.m_fLifeTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}s" : b.GetRemainTurn().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var parts = new List<string> { who, b.GetBuffApply().ToString(), length };
        foreach (ePropDef e in Enum.GetValues<ePropDef>())
        {
            if (e is not ePropDef.eNone and not ePropDef.eNum && b.GetParam(e) != 0f)
                parts.Add($"{e} {b.GetParam(e).ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        // A negative number means the buff has no such parameter, so the part is left out, as for
        // the kinds that only change a stat.
        if (b.GetBuffParam1() >= 0f)
            parts.Add($"param {b.GetBuffParam1().ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return string.Join(' ', parts);
    }
}
