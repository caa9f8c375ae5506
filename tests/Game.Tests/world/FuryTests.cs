/*
 * Checks how a character's fury gauge gates its skills, and how the skills waiting to be played
 * are ordered, reported and cleared. The constructor loads a skill table with one active and one
 * item skill, and Fighter() enters a character whose row names the active one. Each test then
 * drives that character through its own setters and reads the gauge, the waiting skill and the
 * turn counters back. Templates are static state, so they are loaded afresh for each test and
 * Dispose resets them.
 */
using Engine.Statics;
using Game.Data;
using Game.World;
using SharedDll;
using static Game.Tests.data.TableFixture;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class FuryTests : IDisposable
{
    private const int ACTIVE_SKILL = 3001;
    private const int ITEM_SKILL = 4001;

    public FuryTests()
    {
        TemplateManager.ResetForTests();
        Assert.True(TemplateManager.New().LoadDB(File(
            Rows("tbl_skill", new SkillTemplate { id = ACTIVE_SKILL, type = 2 }, new SkillTemplate { id = ITEM_SKILL }))));
    }

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// The gauge's maximum follows maxHp: the default makes 1000 full, while 400 makes 400 full.
    /// </summary>
    private static CCharObject Fighter(float maxHp = 1000f) =>
        CharFixture.Enter(row: new CharTemplate { id = 100, use_skillid = ACTIVE_SKILL }, maxHp: maxHp);

    /// <summary>
    /// Readiness flips exactly at the maximum: 999 is stored as it is and is not enough. 1500 is
    /// stored as the same 2000 as 1000, so a surplus is not kept.
    /// </summary>
    [Theory]
    [InlineData(999f, 999f, 0.999f, false)]
    [InlineData(1000f, 2000f, 1f, true)] // the maximum is stored as twice the maximum
    [InlineData(1500f, 2000f, 1f, true)]
    [InlineData(0f, 0f, 0f, false)]
    public void FuryAtAndBelowTheMaximum(float set, float stored, float gauge, bool skillReady)
    {
        CCharObject c = Fighter();
        c.SetCurFury(set);
        Assert.Equal((stored, skillReady), (c.GetCurFury(), c.CheckUseSkill(0)));
        // The gauge never runs past full, though full fury reads 200 % of the maximum.
        Assert.Equal(gauge, c.GetFuryGauge(), 5);
    }

    [Fact]
    public void PercentGainsAreSharesOfTheMaximum()
    {
        CCharObject c = Fighter(maxHp: 400f);
        c.AddCurFuryPercent(0.25f);
        Assert.Equal(100f, c.GetCurFury());
        // 0.75 of 400 adds 300 to the 100 already there. That reaches the maximum of 400 exactly,
        // which is stored doubled as 800.
        c.AddCurFuryPercent(0.75f);
        Assert.Equal(800f, c.GetCurFury());
    }

    [Fact]
    public void FuryIsFrozenWhileTheSkillWaitsAndZeroAfterItPlays()
    {
        CCharObject c = Fighter();
        Assert.False(c.UseSkill(0)); // the gauge is empty
        c.SetCurFury(1000f);
        Assert.True(c.UseSkill(0));
        Assert.False(c.UseSkill(0));
        Assert.Equal((ACTIVE_SKILL, 1), (c.WaitingSkill(), c.WaitingSkillLv()));

        c.SetCurFury(0f); // the turn logic empties the gauge when the skill plays
        // SetCurFury still writes while a skill waits, but AddCurFury is ignored. Once the waiting
        // skill is reset, the same 300 counts.
        c.AddCurFury(300f);
        Assert.Equal(0f, c.GetCurFury());

        c.ResetWaitingSkill(ACTIVE_SKILL);
        Assert.Equal(0, c.WaitingSkill());
        c.AddCurFury(300f);
        Assert.Equal(300f, c.GetCurFury());
    }

    [Fact]
    public void AnItemSkillGoesFirstAndClearingItKeepsTheActiveSkill()
    {
        CCharObject c = Fighter();
        c.SetCurFury(1000f);
        Assert.True(c.UseSkill(0));
        // The item skill waits beside the active one and does not replace it, so clearing it by
        // its own id brings the active skill back into view.
        c.SetWaitingItemSkill(ITEM_SKILL);
        Assert.Equal((ITEM_SKILL, 1, true), (c.WaitingSkill(), c.WaitingSkillLv(), c.IsWaitingItemSkill()));
        Assert.False(c.CheckUseSkill(0)); // something waits already

        c.ResetWaitingSkill(ITEM_SKILL);
        Assert.Equal(ACTIVE_SKILL, c.WaitingSkill());

        c.AddBuff(new CSkillBuff(eBuffApply.eStun, 1));
        Assert.Equal(0, c.WaitingSkill()); // a stunned character plays nothing
    }

    [Fact]
    public void ADeadCharacterUsesNoSkillAndTurnsResetWithTheDuel()
    {
        CCharObject c = Fighter();
        c.AddTurn();
        c.AddTurn();
        c.AddTurnPoint();
        // The stun is added before ResetTurn to show that the reset lifts it along with both
        // counters.
        c.AddBuff(new CSkillBuff(eBuffApply.eStun, 3));
        Assert.Equal((2, 1), (c.GetTurnCount(), c.GetTurnPoint()));
        c.ResetTurn();
        Assert.Equal((0, 0, false), (c.GetTurnCount(), c.GetTurnPoint(), c.CheckStun()));

        // The gauge is filled first, so the refusal below comes from the death and not from
        // missing fury.
        c.SetCurFury(1000f);
        c.SetDied(false);
        Assert.False(c.CheckUseSkill(0));
    }
}
