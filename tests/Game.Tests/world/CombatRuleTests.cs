/*
 * Checks the rules of one hit, from the attacker's roll to what it leaves of both fighters.
 * GetDamage draws block, critical and spread from WorldRandom.Source and writes the outcome into
 * the DamageData record; SetDamage then takes that record and a share of it off the defender.
 * Stats come from FixedParam and draws from ScriptedRandom, so each expected number can be worked
 * out by hand. The source must be set before GetDamage is called, and Dispose resets the static
 * state after each test.
 */
using Engine.Statics;
using Game.Data;
using Game.World;
using SharedDll;
using static SharedDll.ePropDef;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class CombatRuleTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    /// <summary>One hit: the fighters' stats, the three random numbers (block, critical, spread) and what comes out.</summary>
    public sealed record HitCase(
        string Name,
        float Atk, float Pen, float Acc, float Crt,
        float Def, float Eva, float CrtEva,
        float[] Random,
        eDamage Outcome, int Damage,
        bool Stunned = false, int AtkRate = 0, int AddDamage = 0)
    {
        /// <summary>
        /// The name is what the test runner shows for the row.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The spread factor is 0.9 + 0.2 × draw, so 0.5 leaves a hit unchanged. Defence is taken off
    /// the attack, then the hit factor applies: (100 - 50) × 0.2 = 10 without accuracy. A critical
    /// doubles: 50 becomes 100. Attack 40 with penetration 0.25 against defence 50 gives 40 × 0.25
    /// + 1 = 11. A successful block needs one number only, while a defender who cannot block still
    /// uses up the first. An AtkRate of 0 leaves the base attack whole.
    /// </summary>
    public static TheoryData<HitCase> Hits => new()
    {
        // No accuracy and no evasion: nothing can be blocked, the hit factor bottoms out at 0.2.
        new("no accuracy", Atk: 100, Pen: 0, Acc: 0, Crt: 0, Def: 50, Eva: 0, CrtEva: 0, [0f, 0f, 0.5f], eDamage.eHit, 10),
        // Evasion far above accuracy: the block chance nears 0.35 (0.3497 here).
        new("evasive defender blocks", 100, 0, 1, 0, 50, 1000, 0, [0.3f], eDamage.eBlock, 0),
        new("evasive defender misses the block", 100, 0, 1, 0, 50, 1000, 0, [0.35f, 0.99f, 0.5f], eDamage.eHit, 10),
        new("a stunned defender never blocks", 100, 0, 1, 0, 50, 1000, 0, [0f, 0.99f, 0.5f], eDamage.eHit, 10, Stunned: true),
        // Critical chance 5 is capped at 0.8.
        new("critical under the cap", 100, 0, 100, 5, 50, 0, 0, [0.9f, 0.79f, 0.5f], eDamage.eCri, 100),
        new("critical cap holds", 100, 0, 100, 5, 50, 0, 0, [0.9f, 0.81f, 0.5f], eDamage.eHit, 50),
        new("critical evasion takes off", 100, 0, 100, 0.3f, 50, 0, 0.2f, [0.9f, 0.15f, 0.5f], eDamage.eHit, 50),
        // Attack at or below defence: only the penetrating share plus 1.
        new("attack below defence", 40, 0.25f, 100, 0, 50, 0, 0, [0.9f, 0.9f, 0.5f], eDamage.eHit, 11),
        new("attack equal to defence", 50, 0, 100, 0, 50, 0, 0, [0.9f, 0.9f, 0.5f], eDamage.eHit, 1),
        // A hit worth 0.18 still does 1.
        new("minimum of 1", 1, 0, 10, 0, 100, 90, 0, [0.9f, 0.9f, 0f], eDamage.eHit, 1),
        // The spread runs from 0.9 to 1.1.
        new("low spread", 100, 0, 100, 0, 0, 0, 0, [0.9f, 0.9f, 0f], eDamage.eHit, 90),
        new("high spread", 100, 0, 100, 0, 0, 0, 0, [0.9f, 0.9f, 1f], eDamage.eHit, 110),
        // Penetration ignores defence for its share and is capped at 1.
        new("full penetration", 100, 3, 100, 0, 90, 0, 0, [0.9f, 0.9f, 0.5f], eDamage.eHit, 100),
        // The skill's rate scales the base attack; its added damage comes after the element.
        new("skill rate and added damage", 100, 0, 100, 0, 50, 0, 0, [0.9f, 0.9f, 0.5f], eDamage.eHit, 210, AtkRate: 1500, AddDamage: 100),
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void DamageOfAHit(HitCase c)
    {
        var random = new ScriptedRandom(c.Random);
        WorldRandom.Source = random;
        CCharObject atk = CharFixture.Enter(CharFixture.Stats((eATK_PHY, c.Atk), (ePENETRATION, c.Pen), (eATK_ACC, c.Acc), (eCRT_ACCRATE, c.Crt)));
        CCharObject def = CharFixture.Enter(CharFixture.Stats((eDEF_PHY, c.Def), (eDEF_EVA, c.Eva), (eCRT_EVARATE, c.CrtEva)));
        if (c.Stunned)
            def.AddBuff(new CSkillBuff(eBuffApply.eStun, 1));
        var hit = new DamageData { atk_object = atk, def_object = def };

        int damage = atk.GetDamage(hit, new SkillTemplate { id = 1, atk_rate = c.AtkRate, atk_add_dmg = c.AddDamage }, 1);

        Assert.Equal((c.Outcome, c.Damage), (hit.atk_type, damage));
        // An extra draw throws inside ScriptedRandom and a missing one leaves it unspent, so the
        // case pins the exact number of draws. Their order matters too, since each place has its
        // own meaning.
        Assert.True(random.Spent, "the block, critical and spread numbers are each drawn once, in that order");
    }

    [Fact]
    public void AMissDrawsNothingAndWithoutASkillTheRecordStays()
    {
        // The script is empty, so any draw at all would throw.
        WorldRandom.Source = new ScriptedRandom();
        CCharObject atk = CharFixture.Enter(CharFixture.Stats((eATK_PHY, 100)));
        CCharObject dead = CharFixture.Enter();
        dead.SetDied(false);
        var skill = new SkillTemplate { id = 1 };

        var hit = new DamageData { atk_object = atk, atk_type = eDamage.eHeal };
        // With no skill the call gives 0 before it touches the record, and the earlier eHeal is
        // still there.
        Assert.Equal(0, atk.GetDamage(hit, null, 1));
        Assert.Equal(eDamage.eHeal, hit.atk_type);

        // A skill without a defender is a miss, and so is a dead defender below: both give 0 and
        // write eMiss.
        Assert.Equal(0, atk.GetDamage(hit, skill, 1));
        Assert.Equal(eDamage.eMiss, hit.atk_type);

        hit.def_object = dead;
        Assert.Equal(0, atk.GetDamage(hit, skill, 1));
        Assert.Equal(eDamage.eMiss, hit.atk_type);
    }

    /// <summary>
    /// The two factors are multiplied, 1.5 × 2 = 3 and 1.5 × 0.5 = 0.75, but a 0 on either side
    /// means the factor is absent and does not wipe out the damage. The bonus flag looks at the
    /// resistance and not at the product.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f, 3f, true)]   // a resistance above 1 is an element win
    [InlineData(1.5f, 0.5f, 0.75f, false)]
    [InlineData(1.5f, 0f, 1.5f, false)] // no resistance: the attack factor alone
    [InlineData(0f, 2f, 1f, false)]     // no attack factor: neutral
    public void ElementFactor(float atkAttr, float regAttr, float expected, bool bonus)
    {
        var atkParam = new FixedParam { Element = eAttrType.eFire, AtkAttr = atkAttr };
        // The element of the hit comes from the attacker's row, while its strength comes from the
        // stat block. The defender answers with its resistance to that same element.
        CCharObject atk = CharFixture.Enter(atkParam, new CharTemplate { atk_attr_type = (int)eAttrType.eFire });
        CCharObject def = CharFixture.Enter(new FixedParam { Element = eAttrType.eFire, RegAttr = regAttr });
        var hit = new DamageData { atk_object = atk, def_object = def };

        Assert.Equal(expected, atk.GetAttrDamageRate(hit), 5);
        Assert.Equal((eAttrType.eFire, bonus), (hit.element, hit.element_bonus));
    }

    [Fact]
    public void ElementShareIsTheSecondNumberOfAHit()
    {
        WorldRandom.Source = new ScriptedRandom(0.9f, 0.9f, 0.5f);
        var atkParam = new FixedParam { Element = eAttrType.eWater, AtkAttr = 1.5f };
        atkParam.Stats[eATK_PHY] = 100;
        atkParam.Stats[eATK_ACC] = 100;
        CCharObject atk = CharFixture.Enter(atkParam, new CharTemplate { atk_attr_type = (int)eAttrType.eWater });
        CCharObject def = CharFixture.Enter(new FixedParam { Element = eAttrType.eWater, RegAttr = 1f });
        var hit = new DamageData { atk_object = atk, def_object = def };

        // The hit is worth 100 without the element and 150 with its factor of 1.5. The record
        // keeps the 50 in between, so it is part of the 150 and must not be added again.
        Assert.Equal(150, atk.GetDamage(hit, new SkillTemplate { id = 1 }, 1));
        Assert.Equal(50, hit.atk_attr_damage);
    }

    /// <summary>
    /// Each part is damage / parts, rounded to the nearest whole with halves going to the even
    /// number, and then raised to at least 1: 1 / 3 = 0.33 rounds to 0 and becomes 1. The parts
    /// therefore need not add up to the hit.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 3)] // 3.33 each
    [InlineData(5, 2, 2)]  // 2.5 goes to the even 2
    [InlineData(7, 2, 4)]  // 3.5 goes to the even 4
    [InlineData(1, 3, 1)]  // a part worth nothing still does 1
    public void PartsOfAHitRound(int damage, int parts, int perPart)
    {
        CCharObject def = CharFixture.Enter(maxHp: 100);
        var hit = new DamageData { atk_damage = damage, def_object = def };

        def.SetDamage(hit, 1f / parts);

        Assert.Equal(100 - perPart, def.GetCurHP());
    }

    [Theory]
    [InlineData(0, 0f, true)]    // 0 kills whatever the HP
    [InlineData(80, 80f, false)] // the defender's own HP: no damage
    [InlineData(30, 30f, false)]
    public void ReplayedHitLeavesTheRecordedHp(int reqHp, float hp, bool dead)
    {
        CCharObject def = CharFixture.Enter(maxHp: 80);
        // The damage of 999 would kill in each row, so the HP that remains can only come from
        // req_hp. Neither the damage nor the share of 0.5 plays a part.
        var hit = new DamageData { atk_damage = 999, req_hp = reqHp, def_object = def };

        def.SetDamage(hit, 0.5f);

        Assert.Equal((hp, dead), (def.GetCurHP(), def.IsDied()));
    }

    [Fact]
    public void ReflectionSendsBackItsShareOfWhatEachPartDid()
    {
        CCharObject atk = CharFixture.Enter(maxHp: 100);
        CCharObject def = CharFixture.Enter(maxHp: 100);
        def.AddBuff(new CSkillBuff(eBuffApply.eDamageReflect, 2, 0.5f));
        var hit = new DamageData { atk_damage = 20, atk_object = atk, def_object = def };

        // Each part does 10 and sends back half of that, 5, so two parts cost the attacker 10 in
        // all. Taking the share from the whole hit each time would cost 20.
        def.SetDamage(hit, 0.5f);
        def.SetDamage(hit, 0.5f);

        // Half of the 20 dealt comes back: 10, not 10 for each of the two parts.
        Assert.Equal((80f, 90f), (def.GetCurHP(), atk.GetCurHP()));
    }

    [Fact]
    public void ReflectionNeverKillsTheAttacker()
    {
        CCharObject atk = CharFixture.Enter(maxHp: 100);
        atk.SetCurHP(3);
        CCharObject def = CharFixture.Enter(maxHp: 1000);
        // The first buff alone sends back all 100 damage against 3 HP, and the second adds to it;
        // the attacker is still held at 1.
        def.AddBuff(new CSkillBuff(eBuffApply.eDamageReflect, 1, 1f));
        def.AddBuff(new CSkillBuff(eBuffApply.eDamageReflect, 1, 0.5f));

        def.SetDamage(new DamageData { atk_damage = 100, atk_object = atk, def_object = def }, 1f);

        Assert.Equal(1f, atk.GetCurHP());
        Assert.True(atk.IsAlive());
    }

    [Fact]
    public void DeathTakesEveryBuffAndFailureKeepsThem()
    {
        CCharObject dies = CharFixture.Enter(maxHp: 10);
        dies.AddBuff(new CSkillBuff(eBuffApply.eStun, 2));
        // Damage of 9.5 against 10 HP is enough to kill, and the HP ends at exactly 0 with no half
        // point left over.
        dies.SetDamage(true, 9.5f);
        Assert.True(dies.IsDied());
        Assert.Equal(0f, dies.GetCurHP());
        Assert.Empty(dies.GetBuffManager()!.GetBuffList());

        CCharObject fails = CharFixture.Enter();
        fails.AddBuff(new CSkillBuff(eBuffApply.eStun, 2));
        // Failure counts as died but does not clear the list. After it AddBuff has no effect,
        // which is why the list still holds one buff below.
        fails.SetFailure();
        Assert.True(fails.IsDied());
        Assert.Single(fails.GetBuffManager()!.GetBuffList());
        fails.AddBuff(new CSkillBuff(eBuffApply.eStun, 2));
        Assert.Single(fails.GetBuffManager()!.GetBuffList());
    }

    [Fact]
    public void HitPointsCapAtTheMaximumButHaveNoFloor()
    {
        CCharObject c = CharFixture.Enter(maxHp: 50);
        c.SetCurHP(80);
        Assert.Equal(50f, c.GetCurHP());
        // 50 - 70 is stored as -20. Being dead is a state of its own, set through SetDied or
        // damage, so code that only adds HP must not expect it to kill.
        c.AddCurHP(-70);
        Assert.Equal(-20f, c.GetCurHP());
        Assert.True(c.IsAlive());
    }

    [Fact]
    public void StartingHpFromTheSpawnerIsUsedWhenGiven()
    {
        CCharObject full = CharFixture.Enter(maxHp: 500);
        Assert.Equal(500f, full.GetCurHP());

        var param = new FixedParam();
        param.Stats[eMAX_HP] = 500;
        // Entered by hand because the starting values must be in place before PrepareEnter, and
        // CharFixture.Enter takes none. The stat block goes in between the two enter steps, as the
        // fixture does it.
        var given = new Engine.Objects.GameObject("c").AddComponent<CCharObject>();
        given.SetCharTemplate(eCharType.eNpcObject, new CharTemplate());
        given.m_default_max_hp = 500;
        given.m_default_cur_hp = 900;
        given.PrepareEnter();
        given.m_kParam = param;
        given.AfterEnter();
        // The given 900 is still capped by the maximum of 500.
        Assert.Equal(500f, given.GetCurHP());
    }
}
